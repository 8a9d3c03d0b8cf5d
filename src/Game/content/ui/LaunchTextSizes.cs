namespace Gallop.Game.Content.Ui;

/// <summary>
/// The text sizes (in design units) of the scenes a launch shows first: the start screen, the loading scene and the
/// game scene's menus and run screen. The desktop builds their font faces during the splash, so the first frames of
/// those scenes need not; a test keeps the list in step with the scenes.
/// </summary>
public static class LaunchTextSizes
{
    /// <summary>How many sizes at the head of <see cref="All"/> are the start screen's.</summary>
    public const int StartScreenCount = 5;

    /// <summary>Gets each size with whether it is bold.</summary>
    public static IReadOnlyList<(float Size, bool Bold)> All { get; } =
    [
        // The start screen's first, then the loading scene's: a splash cut short still warms what comes next.
        (96f, true), (30f, true), (26f, true), (18f, false), (22f, false),
        (80f, true), (28f, true), (20f, false),
        (15f, false), (16f, false),
        (15f, true), (16f, true), (17f, true), (18f, true), (19f, true), (20f, true), (21f, true), (22f, true),
        (23f, true), (24f, true), (27f, true), (32f, true), (34f, true), (36f, true), (38f, true), (44f, true), (66f, true),
    ];
}
