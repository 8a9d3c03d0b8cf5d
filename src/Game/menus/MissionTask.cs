namespace Gallop.Game.Menus;

/// <summary>
/// One task of a mission set: the counter the runner counts down, the target a set's start writes into it, the mark
/// that arms the in-run completion notice, the panel's texts and the task's icon.
/// </summary>
/// <param name="Counter">The counter of the events still missing.</param>
/// <param name="Target">The counter's value when the set starts.</param>
/// <param name="Mark">The mark written 1 while the task is open.</param>
/// <param name="OpenText">The text shown each time the panel opens while the task is open.</param>
/// <param name="DoneText">The text shown each time the panel opens once the task is done.</param>
/// <param name="SetUpText">The text shown on the first opening after a scene load.</param>
/// <param name="Icon">The task's icon sprite.</param>
/// <param name="ShowsLeft">Whether the open text is followed by the counter, the number still missing.</param>
public sealed record MissionTask(StoredInt Counter, int Target, StoredInt Mark, string OpenText, string DoneText, string SetUpText, string Icon,
    bool ShowsLeft = false)
{
    /// <summary>The text of the panel's opening for a counter value.</summary>
    public string TextFor(int counter) => counter < 1 ? DoneText : ShowsLeft ? OpenText + counter : OpenText;
}
