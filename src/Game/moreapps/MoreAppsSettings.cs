using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;

namespace Gallop.Game.Moreapps;

/// <summary>
/// Where the more-apps page gets its list: the descriptor's URL, the image server's base URL and the store's web page
/// for an app. They are read from "moreapps.json" in the data directory; <c>--more-apps-url</c> on the command line sets
/// the descriptor's URL over the file's. With no descriptor URL, nothing is requested.
/// </summary>
/// <param name="DescriptorUrl">The descriptor's URL, or empty.</param>
/// <param name="ImageBaseUrl">The URL an icon's name is appended to; by default the folder "image/" beside the descriptor.</param>
/// <param name="StorePageUrl">The URL a store identifier is appended to, for the store's web page of an app.</param>
/// <param name="DeveloperPageUrl">The store's page listing our games, or empty: the menu's button for it shows only when set.</param>
public sealed record MoreAppsSettings(string DescriptorUrl, string ImageBaseUrl, string StorePageUrl, string DeveloperPageUrl)
{
    /// <summary>The settings file's name in the data directory.</summary>
    public const string FileName = "moreapps.json";

    /// <summary>The store's web page of an app, before its identifier, when the file names none.</summary>
    public const string DefaultStorePageUrl = "https://play.example.com/store/apps/details?id=";

    /// <summary>The descriptor URL given on the command line, or null; it lives for the process.</summary>
    public static Uri? CommandLineUrl;

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    /// <summary>Reads the settings of a world's data directory; a missing file gives none, a broken one is logged and ignored.</summary>
    public static MoreAppsSettings Read(World world)
    {
        var path = Path.Combine(world.Application.DataPath, FileName);
        SettingsFile? file = null;
        if (File.Exists(path))
        {
            try
            {
                file = JsonSerializer.Deserialize<SettingsFile>(File.ReadAllText(path), Options);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                world.Log.Warning($"MoreAppsPage: the settings file {LogText.Quote(path, 200)} is not readable ({LogText.Quote(e.Message, 200)}); it is ignored.");
            }
        }
        var descriptor = CommandLineUrl?.ToString() ?? file?.DescriptorUrl ?? "";
        var images = file?.ImageBaseUrl ?? "";
        if (images.Length == 0 && Uri.TryCreate(descriptor, UriKind.Absolute, out var uri))
            images = new Uri(uri, "image/").ToString();
        var store = string.IsNullOrEmpty(file?.StorePageUrl) ? DefaultStorePageUrl : file.StorePageUrl;
        var developer = Uri.TryCreate(file?.DeveloperPageUrl, UriKind.Absolute, out var page) && page.Scheme is "http" or "https"
            ? page.ToString() : "";
        return new MoreAppsSettings(descriptor, images, store, developer);
    }

    private sealed record SettingsFile(string? DescriptorUrl, string? ImageBaseUrl, string? StorePageUrl, string? DeveloperPageUrl);
}
