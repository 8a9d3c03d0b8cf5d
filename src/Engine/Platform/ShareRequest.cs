namespace Gallop.Engine.Platform;

/// <summary>One request to the share sheet.</summary>
/// <param name="Title">The chooser's title.</param>
/// <param name="Subject">The subject line.</param>
/// <param name="Body">The text shared.</param>
public sealed record ShareRequest(string Title, string Subject, string Body);
