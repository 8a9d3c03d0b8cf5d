using System.Numerics;
using Gallop.Engine.Core;
using Gallop.Engine.Rendering;

namespace Gallop.Game.Devtools;

/// <summary>A scrolling texture: after every update the material's texture offset moves on by the rate × frame time.</summary>
public sealed class ScrollingUv : Component
{
    /// <summary>The renderer's material to scroll; the engine's renderers hold one, number 0.</summary>
    public int materialIndex;

    /// <summary>Texture widths and heights per second.</summary>
    public Vector2 uvAnimationRate = new(1f, 0f);

    /// <summary>The texture slot to move.</summary>
    public string textureName = "_MainTex";

    /// <summary>The offset so far.</summary>
    public Vector2 uvOffset;

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is { Enabled: true, Material: { } material } && materialIndex == 0)
            material.SetTextureOffset(textureName, uvOffset);
    }
}
