using Gallop.Engine.Rendering;

namespace Gallop.Game.Content.Trackside;

/// <summary>
/// The materials the track and the pickups share. All tints are white: the vertex colours carry the colour.
/// They are shared by every copy, so code that wants to tint one object makes its own material.
/// </summary>
public static class TrackMaterials
{
    private static readonly Lazy<Material> PlainMaterial = new(() => new Material("VertexColor", ColorRgba.White));
    private static readonly Lazy<Material> DirtMaterial = new(() => new Material("MeadowRoad", ColorRgba.White, TrackTextures.Dirt));
    private static readonly Lazy<Material> StreetMaterial = new(() => new Material("Street", ColorRgba.White, TrackTextures.Asphalt));
    private static readonly Lazy<Material> FacadeMaterial = new(() => new Material("Facade", ColorRgba.White, TrackTextures.Windows));
    private static readonly Lazy<Material> GlowMaterial = new(() => new Material("Glow", ColorRgba.White) { Unlit = true });

    /// <summary>Gets the untextured, lit material: vertex colours alone.</summary>
    public static Material Plain => PlainMaterial.Value;

    /// <summary>Gets the sandy road material.</summary>
    public static Material MeadowRoad => DirtMaterial.Value;

    /// <summary>Gets the asphalt and concrete material of the city street.</summary>
    public static Material Street => StreetMaterial.Value;

    /// <summary>Gets the windowed facade material of the city buildings.</summary>
    public static Material Facade => FacadeMaterial.Value;

    /// <summary>Gets the unlit material for things that shine: lamp globes, flames.</summary>
    public static Material Glow => GlowMaterial.Value;
}
