using Gallop.Engine.Core;
using Gallop.Engine.UI;

namespace Gallop.Game.Flow;

/// <summary>Cycles a label through a list of texts at a steady rate, back to the first after the last.</summary>
public sealed class loadingText : Component
{
    /// <summary>The label the texts are shown in.</summary>
    public Label? loading;

    /// <summary>The texts, at least one.</summary>
    public string[] TextArray = [""];

    /// <summary>The position in the list, fractional.</summary>
    public float index;

    /// <summary>Texts per second.</summary>
    public float speed = 5f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (TextArray.Length == 0)
            return;
        if (loading != null)
            loading.Text = TextArray[Math.Clamp((int)MathF.Round(index, MidpointRounding.ToEven), 0, TextArray.Length - 1)];
        index += speed * Time.DeltaTime;
        if (index > TextArray.Length - 1)
            index = 0f;
    }
}
