using System.Collections;
using System.Text;
using System.Text.Json;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Game.Menus;

namespace Gallop.Game.Moreapps;

/// <summary>
/// Fills the more-apps page: the fixed list first, then the list of a downloaded descriptor, cached with one icon per
/// app in the data directory. The server is asked at most once a day of the year, and only a higher version replaces
/// the cached list. Requests run off the main thread; every step here runs on it, between frames.
/// </summary>
public sealed class MoreAppsHandler : Component
{
    /// <summary>The descriptor key of the list's version.</summary>
    public const string KEY_VERSION = "Version";

    /// <summary>The descriptor key of the list of apps.</summary>
    public const string KEY_APPLIST = "games";

    /// <summary>A platform suffix of older descriptors; not used.</summary>
    public const string KEY_IOS = "-iOS";

    /// <summary>A platform suffix of older descriptors; not used.</summary>
    public const string KEY_ANDROID = "-Android";

    private const string Prefix = "MoreAppsPage: ";
    private const int JpegQuality = 90;

    /// <summary>The live instance.</summary>
    public static MoreAppsHandler? Instance;

    /// <summary>Whether the optional log lines are written.</summary>
    public bool logOn;

    /// <summary>The button that opens the page; active only while the list has entries.</summary>
    public SceneObject? _moreAppsBtn;

    /// <summary>The page's panel.</summary>
    public SceneObject? _moreAppsPanel;

    /// <summary>A second panel of the page, if any.</summary>
    public SceneObject? _moreAppsPanel1;

    /// <summary>The descriptor's URL; empty means nothing is requested.</summary>
    public string configFileUrl = "";

    /// <summary>The URL an icon's name is appended to.</summary>
    public string imageBaseUrl = "";

    /// <summary>The URL a store identifier is appended to: the store's web page for the app, since no desktop handles store links.</summary>
    public string storePageUrl = MoreAppsSettings.DefaultStorePageUrl;

    /// <summary>The descriptor in use, or null.</summary>
    public MoreAppsDescriptor? _currentDesc;

    /// <summary>Set once a download was started or found unnecessary in this process.</summary>
    public static bool _updatesChecked;

    /// <summary>The last store link opened.</summary>
    public string link = "";

    /// <summary>The scroll list the entries go in.</summary>
    public AppScrollList? ScrollList;

    private int today => World.Clock.Now.DayOfYear;

    /// <inheritdoc />
    protected override void OnCreate() => Instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        _moreAppsBtn?.SetActive(false);
        loadStaticItems();
        if (MoreAppsFiles.ConfigFileExists(World))
        {
            loadConfig();
            if (_currentDesc == null)
            {
                // Kept, a broken cache would hold the page on the fixed list for good: gone, the next launch downloads afresh.
                MoreAppsFiles.DeleteIfExists(MoreAppsFiles.SettingsFilePath(World));
                Log.Warning(Prefix + "the cached " + MoreAppsFiles.SettingsFileName + " was removed; the next launch downloads the list again");
            }
            StartRoutine(updateUI(false));
        }
        else
        {
            checkForUpdates();
        }
        if (logOn)
            Log.Info(Prefix + "data path: " + MoreAppsFiles.SettingsFilePath(World));
    }

    /// <summary>Shows the page.</summary>
    public void ShowMoreApp()
    {
        _moreAppsPanel?.SetActive(true);
        _moreAppsPanel1?.SetActive(true);
    }

    /// <summary>Hides the page.</summary>
    public void HideMoreApp()
    {
        _moreAppsPanel?.SetActive(false);
        _moreAppsPanel1?.SetActive(false);
    }

    /// <summary>Returns what a tap on an app's entry does: keep its store link and open the app's store page.</summary>
    public Action getBtnAction(string id) => () =>
    {
        link = "market://details?id=" + id;
        World.Application.OpenUrl(storePageUrl + Uri.EscapeDataString(id));
    };

    /// <summary>Reads a descriptor; null, with the error logged, when it is not one.</summary>
    public MoreAppsDescriptor? parseResponse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var games = root.GetProperty(KEY_APPLIST);
            var descriptor = new MoreAppsDescriptor
            {
                Version = ReadInt(root.GetProperty(KEY_VERSION)),
                AppsCount = games.GetArrayLength(),
            };
            foreach (var node in games.EnumerateArray())
                descriptor.Items.Add(parseItem(node));
            return descriptor;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Error(Prefix + "Json parse error" + e.Message);
            return null;
        }
    }

    /// <summary>Reads one app of a descriptor.</summary>
    public static AppItem parseItem(JsonElement node) => new()
    {
        AppTitle = node.GetProperty("name").GetString() ?? "",
        Id = node.GetProperty("pkg").GetString() ?? "",
        IconUrl = node.GetProperty("icon").GetString() ?? "",
    };

    /// <summary>Marks the check as made and starts the descriptor download.</summary>
    public void checkForUpdates()
    {
        _updatesChecked = true;
        StartRoutine(DownloadJsonDescriptor());
    }

    /// <summary>Reads the cached descriptor into <see cref="_currentDesc"/>.</summary>
    public void loadConfig()
    {
        string text;
        try
        {
            text = File.ReadAllText(MoreAppsFiles.SettingsFilePath(World), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Prefix + "Json parse error" + e.Message);
            return;
        }
        _currentDesc = parseResponse(text);
    }

    /// <summary>Fills the list from the fixed entries, if there are any, and drops them a moment later.</summary>
    public void loadStaticItems()
    {
        var items = GetComponent<StaticItemList>();
        if (items == null || ScrollList == null)
            return;
        foreach (var entry in items.AndroidItems)
            ScrollList.AddItem(new ItemContainer { sprite = entry.Icon, appName = entry.Name, btnAction = getBtnAction(entry.StoreId) });
        if (ScrollList.ItemCount > 0)
            _moreAppsBtn?.SetActive(true);
        CallLater(nameof(RemoveStaticItems), 0.1f);
    }

    /// <summary>Drops the fixed list once it has been shown.</summary>
    public void RemoveStaticItems()
    {
        if (GetComponent<StaticItemList>() is { } items)
        {
            items.AndroidItems = [];
            items.IosItems = [];
            items.Enabled = false;
        }
    }

    /// <summary>Downloads the descriptor and hands it on.</summary>
    public IEnumerator DownloadJsonDescriptor()
    {
        if (configFileUrl.Length == 0)
            yield break; // no server set: the fixed or cached list stays
        var request = World.Web.GetText(configFileUrl);
        try
        {
            while (!request.IsDone)
                yield return null;
            if (request.IsNetworkError || request.IsHttpError)
            {
                LogRequestError(request);
                yield break;
            }
            if (logOn)
                Log.Info(Prefix + "Descriptor downloaded");
            Log.Info("  text = " + LogText.Quote(request.Text, 4096));
            yield return updateMoreAppsPage(request.Text);
        }
        finally
        {
            request.Release();
        }
    }

    /// <summary>Accepts a downloaded descriptor when it is new, caches it and rebuilds the list.</summary>
    public IEnumerator updateMoreAppsPage(string responseJson)
    {
        var descriptor = parseResponse(responseJson);
        if (descriptor == null)
        {
            Log.Error(Prefix + "Error parsing downloaded descriptor file");
            yield break;
        }
        bool forceReplace;
        var previous = _currentDesc;
        if (MoreAppsFiles.ConfigFileExists(World) && previous != null)
        {
            if (previous.Version >= descriptor.Version)
            {
                if (logOn)
                    Log.Info(Prefix + "Downloaded version is not new.");
                yield break;
            }
            for (var i = descriptor.AppsCount; i < previous.AppsCount; i++)
                MoreAppsFiles.DeleteIfExists(MoreAppsFiles.ImagePath(World, i));
            forceReplace = true;
        }
        else
        {
            if (logOn)
                Log.Info(Prefix + "First time file load");
            forceReplace = false;
        }
        try
        {
            MoreAppsFiles.WriteAtomically(MoreAppsFiles.SettingsFilePath(World), Encoding.UTF8.GetBytes(responseJson));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Prefix + "cannot write " + MoreAppsFiles.SettingsFileName + ": " + e.Message);
            yield break;
        }
        Prefs.SetInt(PrefKeys.UpdateAdsMoreTime, today);
        _currentDesc = descriptor;
        if (previous != null)
            RemoveStaleIcons(previous, descriptor);
        yield return updateUI(forceReplace);
    }

    /// <summary>Rebuilds the list from <see cref="_currentDesc"/>, downloading icons that are missing (all of them when forced).</summary>
    public IEnumerator updateUI(bool forceReplace)
    {
        var descriptor = _currentDesc;
        if (descriptor == null)
        {
            Log.Error(Prefix + "desciptor is NULL");
            yield break;
        }
        var listEmpty = false;
        var count = Math.Min(descriptor.AppsCount, descriptor.Items.Count);
        var cached = new Engine.Rendering.ProceduralTexture?[count];
        var errors = new string[count];
        if (!forceReplace)
        {
            // Decoding a long list of cached icons takes a good part of a second: it runs beside the frames.
            var world = World;
            var decode = Task.Run(() => Parallel.For(0, count, i =>
            {
                var name = descriptor.Items[i].IconUrl;
                if (MoreAppsFiles.IsPlainName(name))
                    cached[i] = MoreAppsFiles.LoadSprite(world, name, out errors[i]);
            }));
            while (!decode.IsCompleted)
                yield return null;
        }
        for (var i = 0; i < count; i++)
        {
            var item = descriptor.Items[i];
            var sprite = cached[i];
            var loaded = MoreAppsFiles.IsPlainName(item.IconUrl);
            if (loaded && !forceReplace && sprite == null && File.Exists(MoreAppsFiles.ImagePath(World, item.IconUrl)))
                Log.Warning(Prefix + "cached icon " + LogText.Quote(item.IconUrl) + " is not readable (" + errors[i] + "); downloading it again");
            if (loaded && sprite == null)
            {
                var download = new RoutineWithData(downloadImage(i));
                yield return download.Run();
                loaded = download.result is true;
                if (loaded)
                    sprite = MoreAppsFiles.LoadSprite(World, item.IconUrl, out _);
            }
            if (!loaded)
            {
                Log.Error(Prefix + "Failded to load image");
                continue;
            }
            if (!listEmpty)
            {
                ScrollList?.Clear();
                listEmpty = true;
            }
            ScrollList?.AddItem(new ItemContainer { appName = item.AppTitle, btnAction = getBtnAction(item.Id), sprite = sprite });
        }
        if (ScrollList is { ItemCount: > 0 })
        {
            Log.Info("---------_moreAppsBtn----");
            _moreAppsBtn?.SetActive(true);
        }
        if (!forceReplace && !_updatesChecked)
        {
            if (Prefs.GetInt(PrefKeys.UpdateAdsMoreTime, today) < today)
                checkForUpdates();
            else
                _updatesChecked = true;
        }
    }

    /// <summary>Downloads one icon and caches it JPEG-encoded; the last value yielded is the outcome.</summary>
    public IEnumerator downloadImage(int index)
    {
        var item = _currentDesc?.Items[index];
        if (item == null || imageBaseUrl.Length == 0)
        {
            yield return false;
            yield break;
        }
        var request = World.Web.GetTexture(imageBaseUrl + item.IconUrl);
        try
        {
            while (!request.IsDone)
                yield return null;
            if (request.IsNetworkError || request.IsHttpError || request.Texture == null)
            {
                LogRequestError(request);
                yield return false;
                yield break;
            }
            // Encoding and writing take a few milliseconds an icon; they run beside the frames.
            var texture = request.Texture;
            var path = MoreAppsFiles.ImagePath(World, item.IconUrl);
            var images = World.Images;
            var write = Task.Run(() => MoreAppsFiles.WriteAtomically(path, images.EncodeJpeg(texture, JpegQuality)));
            while (!write.IsCompleted)
                yield return null;
            if (write.Exception?.GetBaseException() is { } e)
            {
                Log.Error(Prefix + "cannot write " + LogText.Quote(item.IconUrl) + ".png: " + e.Message);
                yield return false;
                yield break;
            }
            yield return true;
        }
        finally
        {
            request.Release();
        }
    }

    // Cached icons are named after the apps, so an app that leaves the list would keep its icon for good.
    private void RemoveStaleIcons(MoreAppsDescriptor previous, MoreAppsDescriptor next)
    {
        var kept = next.Items.Select(static i => i.IconUrl).ToHashSet(StringComparer.Ordinal);
        foreach (var item in previous.Items)
        {
            if (!MoreAppsFiles.IsPlainName(item.IconUrl) || kept.Contains(item.IconUrl))
                continue;
            if (MoreAppsFiles.DeleteIfExists(MoreAppsFiles.ImagePath(World, item.IconUrl)) is { } problem)
                Log.Warning(Prefix + "cannot remove the icon " + LogText.Quote(item.IconUrl) + ": " + problem);
        }
    }

    private void LogRequestError(WebRequest request) =>
        Log.Error(Prefix + nameof(WebRequest) + " error: " + request.Error);

    private static int ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d) && Math.Abs(d) <= int.MaxValue
            ? (int)d
            : throw new FormatException("\"" + KEY_VERSION + "\" is not a number");
}
