namespace Gallop.Engine.Platform;

/// <summary>Web requests: a GET for text and a GET for an image, each running off the main thread.</summary>
public interface IWebRequests
{
    /// <summary>Starts a GET whose body is read as UTF-8 text.</summary>
    WebRequest GetText(string url);

    /// <summary>Starts a GET whose body is decoded as an image.</summary>
    WebRequest GetTexture(string url);
}
