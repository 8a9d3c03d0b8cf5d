namespace Gallop.Engine.Platform;

/// <summary>The system's share sheet: hands a text to whatever the player picks to send it with.</summary>
public interface IShareSheet
{
    /// <summary>Offers a text for sharing.</summary>
    /// <param name="title">The title of the chooser.</param>
    /// <param name="subject">The subject line, for targets that have one.</param>
    /// <param name="body">The text shared.</param>
    /// <returns>Whether the text was handed on; false when there is nowhere to share to (the reason is logged).</returns>
    bool Share(string title, string subject, string body);
}
