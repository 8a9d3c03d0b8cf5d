/*
 * Plays launches of the more-games page against a real HTTP server on the loopback address and
 * checks the rows shown, the log, the cached files and the requests made. Launch stands for one
 * start of the game: it resets the static state, builds a world with the page in it and ticks
 * until the downloads have settled. The data folder, the preferences and the server outlive a
 * launch, so a test calls Launch again with a later time to see what the cache does. Between
 * launches the tests change the server's answers or spoil the files.
 */
using System.Text;
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Platform;
using Gallop.Engine.Rendering;
using Gallop.Engine.Storage;
using Gallop.Engine.UI;
using Gallop.Game.Kit;
using Gallop.Game.Menus;
using Gallop.Game.Moreapps;

namespace Gallop.Desktop.Tests.MoreApps;

[Collection(GameStaticsCollection.Name)]
public sealed class MoreAppsHandlerTests : IDisposable
{
    /// <summary>
    /// A fixed date keeps the tests apart from the real calendar. The page stores the day of the
    /// year, which is 121 for this one.
    /// </summary>
    private static readonly DateTime May1 = new(2026, 5, 1, 12, 0, 0);
    private readonly TempFolder data = new();
    private readonly LoopbackServer server = new();
    /// <summary>
    /// One object for all launches of a test, like preferences kept on disk; xUnit makes a new
    /// instance of the class for the next test case.
    /// </summary>
    private readonly MemoryPrefs prefs = new();
    private readonly StbImageCodec codec = new();
    /// <summary>
    /// Each launch adds its web client here, and they are closed only when the test ends.
    /// </summary>
    private readonly List<IDisposable> webs = [];

    public MoreAppsHandlerTests() => GameStatics.ResetProcess();

    public void Dispose()
    {
        // The clients go before the server they talk to, and the folder goes after both. The
        // static state is reset last, so the next test of the collection finds none of this
        // page's.
        foreach (var web in webs)
            web.Dispose();
        server.Dispose();
        data.Dispose();
        GameStatics.ResetProcess();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_launch_shows_the_fixed_list_offline_and_stores_the_downloaded_one_with_its_icons_online(bool serverUp)
    {
        var descriptor = Descriptor(1, ("Alpha", "com.a", "alpha"), ("Beta", "com.b", "beta"));
        ServeIcons("alpha", "beta");
        server.Answer("adsMore.json", descriptor);
        var url = serverUp ? server.Url("adsMore.json") : ClosedPortUrl();

        var run = Launch(May1, url);

        Assert.True(run.Button.ActiveSelf);
        // With no server the fixed entry is shown and nothing is kept: no descriptor file and no
        // stored day, so the default of -1 comes back.
        if (!serverUp)
        {
            Assert.Equal(["Fixed"], run.Shown);
            Assert.Contains(run.Log.Recent, l => l.StartsWith("ERROR MoreAppsPage: WebRequest error: ", StringComparison.Ordinal));
            Assert.False(File.Exists(data.File("adsMore.json")));
            Assert.Equal(-1, prefs.GetInt(PrefKeys.UpdateAdsMoreTime, -1));
            return;
        }
        Assert.Equal(["Alpha", "Beta"], run.Shown);
        // Compared as bytes: the descriptor must be stored as it was sent, not written anew from
        // the parsed data.
        Assert.Equal(Encoding.UTF8.GetBytes(descriptor), File.ReadAllBytes(data.File("adsMore.json")));
        Assert.Equal(May1.DayOfYear, prefs.GetInt(PrefKeys.UpdateAdsMoreTime, -1));
        foreach (var icon in new[] { "alpha", "beta" })
            Assert.Equal([0xFF, 0xD8], File.ReadAllBytes(data.File(icon + ".png"))[..2]); // JPEG under the .png name
        // The descriptor comes first, then the icons in the order of the list. The comparison also
        // rules out a request made twice.
        Assert.Equal(["adsMore.json", "image/alpha", "image/beta"], server.Requested);
        Assert.All(run.List.Rows, r => Assert.NotNull(r.SceneObject.Transform.Find("Icon")!.SceneObject.GetComponent<Engine.UI.Picture>()!.Texture));
        Assert.Contains("INFO  MoreAppsPage: First time file load", run.Log.Recent);

        // A tap opens the store's web page and keeps the store link.
        run.List.Rows[1].Click();
        Assert.Equal("market://details?id=com.b", run.Handler.link);
        Assert.Equal(MoreAppsSettings.DefaultStorePageUrl + "com.b", ((HeadlessApplication)run.World.Application).OpenedUrls[^1]);
    }

    /// <summary>
    /// The descriptor is asked for when the day of the year is above the stored one. From 1 May to
    /// 2 May that is 122 against 121. From 31 December 2026 to 1 January it is 1 against 365, so no
    /// request is expected and the cached list stays, though the server has version 2.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, int, bool, string[]> LaterLaunches => new()
    {
        // case, first day, second day, server version on the second launch, descriptor asked again, names shown
        { "same day", May1, May1.AddHours(5), 2, false, ["Alpha", "Beta"] },
        { "next day, same version", May1, May1.AddDays(1), 1, true, ["Alpha", "Beta"] },
        { "next day, higher version", May1, May1.AddDays(1), 2, true, ["Gamma", "Alpha"] },
        { "31 December, then 1 January", new DateTime(2026, 12, 31, 20, 0, 0), new DateTime(2027, 1, 1, 9, 0, 0), 2, false, ["Alpha", "Beta"] },
    };

    [Theory]
    [MemberData(nameof(LaterLaunches))]
    public void A_later_launch_shows_the_cache_and_asks_once_a_later_day_taking_only_a_higher_version(
        string name, DateTime first, DateTime second, int version, bool asked, string[] shown)
    {
        // The name just labels the case in the test report.
        _ = name;
        ServeIcons("alpha", "beta", "gamma");
        server.Answer("adsMore.json", Descriptor(1, ("Alpha", "com.a", "alpha"), ("Beta", "com.b", "beta")));
        Launch(first);
        // Requests of the first launch are counted here and skipped below, so that the second
        // launch is judged by its own.
        var requestsBefore = server.Requested.Count;
        // For version 1 the answer is the same as before; for a higher one Gamma comes in, Beta
        // goes and Alpha moves to second place, so a list taken from the cache can't pass for the
        // new one.
        server.Answer("adsMore.json", version == 1
            ? Descriptor(1, ("Alpha", "com.a", "alpha"), ("Beta", "com.b", "beta"))
            : Descriptor(version, ("Gamma", "com.g", "gamma"), ("Alpha", "com.a", "alpha")));

        var run = Launch(second);

        Assert.Equal(shown, run.Shown);
        var later = server.Requested.Skip(requestsBefore).ToList();
        Assert.Equal(asked, later.Contains("adsMore.json"));
        var storedDay = prefs.GetInt(PrefKeys.UpdateAdsMoreTime, -1);
        if (!asked)
        {
            // Not even an icon is requested: the rows are built from the files of the first
            // launch.
            Assert.Empty(later);
            Assert.Equal(first.DayOfYear, storedDay);
        }
        else if (version == 1)
        {
            Assert.Contains("INFO  MoreAppsPage: Downloaded version is not new.", run.Log.Recent);
            // A version that is not higher ends the check after the descriptor, without a single
            // icon request.
            Assert.Equal(["adsMore.json"], later);
            Assert.Equal(first.DayOfYear, storedDay); // so the next launch that day asks again
        }
        else
        {
            Assert.Equal(["adsMore.json", "image/gamma", "image/alpha"], later); // every icon again
            Assert.Equal(second.DayOfYear, storedDay);
            Assert.False(File.Exists(data.File("beta.png"))); // Beta left the list: its icon goes too
            Assert.True(File.Exists(data.File("alpha.png")));
        }
    }

    /// <summary>
    /// The first value picks the server's behaviour in the switch below; the second is the whole
    /// log line expected. The 1 s and the 4,096 bytes are the limits that Launch gives the web
    /// client, so they must change together.
    /// </summary>
    public static TheoryData<string, string> BadAnswers => new()
    {
        { "malformed", "ERROR MoreAppsPage: Error parsing downloaded descriptor file" },
        { "404", "ERROR MoreAppsPage: WebRequest error: HTTP 404 Not Found" },
        { "500", "ERROR MoreAppsPage: WebRequest error: HTTP 500 Internal Server Error" },
        { "never answers", "ERROR MoreAppsPage: WebRequest error: no answer within 1 s" },
        { "over the cap", "ERROR MoreAppsPage: WebRequest error: the answer is larger than 4,096 bytes" },
        { "empty games", "INFO  ---------_moreAppsBtn----" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_answer_on_a_later_day_is_one_log_line_and_the_cached_list_stays(string kind, string line)
    {
        ServeIcons("alpha", "beta");
        var cached = Descriptor(1, ("Alpha", "com.a", "alpha"), ("Beta", "com.b", "beta"));
        server.Answer("adsMore.json", cached);
        Launch(May1);
        // Taken after a good launch, to show at the end that a bad answer neither adds nor removes
        // a file.
        var filesBefore = Files();
        switch (kind)
        {
            case "malformed":
                // Version 5 is above the cached 1, so the answer is turned down for its broken
                // text and not for its age.
                server.Answer("adsMore.json", "{\"Version\": 5, \"games\": [");
                break;
            case "404":
                server.Answer("adsMore.json", "gone", 404);
                break;
            case "500":
                server.Answer("adsMore.json", "oops", 500);
                break;
            case "never answers":
                server.Hang("adsMore.json");
                break;
            case "over the cap":
                // A hundred entries come to about 5,800 bytes, above the cap of 4,096. The
                // descriptor is well formed and newer, so its size is the one reason to refuse it.
                server.Answer("adsMore.json", Descriptor(5, [.. Enumerable.Range(0, 100).Select(i => ($"App {i}", $"com.app{i}", $"icon{i}"))]));
                break;
            default:
                // The remaining kind, "empty games": a valid, newer descriptor with no entries.
                server.Answer("adsMore.json", Descriptor(5));
                break;
        }

        // A day later, because on the same day the page would not ask the server and the bad
        // answer would never be seen.
        var run = Launch(May1.AddDays(1));

        Assert.Equal(["Alpha", "Beta"], run.Shown);
        Assert.True(run.Button.ActiveSelf);
        Assert.Contains(line, run.Log.Recent);
        // An empty list is a valid download, so the file on disk is replaced though the rows on
        // screen stay. The checks for an untouched cache don't apply to it.
        if (kind == "empty games")
        {
            Assert.Equal(Encoding.UTF8.GetBytes(Descriptor(5)), File.ReadAllBytes(data.File("adsMore.json")));
            return;
        }
        // The parse error comes before the rejection of a malformed descriptor; every other fault is one line.
        Assert.Equal(kind == "malformed" ? 2 : 1, run.Log.Recent.Count(l => l.StartsWith("ERROR", StringComparison.Ordinal)));
        Assert.Equal(Encoding.UTF8.GetBytes(cached), File.ReadAllBytes(data.File("adsMore.json")));
        Assert.Equal(filesBefore, Files());
    }

    [Fact]
    public void Hostile_icon_names_and_an_icon_that_is_not_an_image_drop_only_their_entries_and_touch_nothing_outside()
    {
        ServeIcons("ok");
        server.Answer("image/text", "not an image");
        // Five icon names would leave the folder, name a folder or name nothing; the sixth entry
        // has a proper name but its answer is text. Only "ok" can end as a row.
        server.Answer("adsMore.json", Descriptor(1, ("Up", "com.up", "../x"), ("Sub", "com.sub", "a/b"), ("Dots", "com.dots", ".."),
            ("Empty", "com.e", ""), ("Back", "com.back", "a\\b"), ("Text", "com.t", "text"), ("Ok", "com.ok", "ok")));

        var run = Launch(May1);

        Assert.Equal(["Ok"], run.Shown);
        // One line for each dropped entry: the five bad names and the text that does not decode.
        Assert.Equal(6, run.Log.Recent.Count(l => l == "ERROR MoreAppsPage: Failded to load image"));
        Assert.Equal(["adsMore.json", "image/text", "image/ok"], server.Requested); // hostile names are never asked for
        Assert.Equal(["adsMore.json", "ok.png"], Files());
        // This is where "../x" would have landed, one level above the data folder.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(data.Path)!, "x.png")));
    }

    [Fact]
    public void A_corrupt_cached_descriptor_leaves_the_fixed_list_and_the_next_launch_replaces_it_and_a_corrupt_icon_is_fetched_again()
    {
        // Written before the first launch, so the page finds a cached file that it can't parse.
        File.WriteAllText(data.File("adsMore.json"), "{ not json");
        ServeIcons("alpha");
        var good = Descriptor(1, ("Alpha", "com.a", "alpha"));
        server.Answer("adsMore.json", good);

        var broken = Launch(May1);
        Assert.Equal(["Fixed"], broken.Shown);
        Assert.Contains(broken.Log.Recent, l => l.StartsWith("ERROR MoreAppsPage: Json parse error", StringComparison.Ordinal));
        Assert.Contains("ERROR MoreAppsPage: desciptor is NULL", broken.Log.Recent);
        Assert.Empty(server.Requested); // no check on that launch

        // An hour later on the same day: the new download comes from the unusable cache and not
        // from a change of date.
        var next = Launch(May1.AddHours(1));
        Assert.Equal(["Alpha"], next.Shown);
        Assert.Equal(Encoding.UTF8.GetBytes(good), File.ReadAllBytes(data.File("adsMore.json")));

        // Now the descriptor is good and only the icon is spoilt. The page must notice that when
        // it loads the file, and fetch that icon again.
        File.WriteAllText(data.File("alpha.png"), "garbage");
        var third = Launch(May1.AddHours(2));
        Assert.Equal(["Alpha"], third.Shown);
        Assert.Equal([0xFF, 0xD8], File.ReadAllBytes(data.File("alpha.png"))[..2]);
        // One request from the second launch and one from the third; the first made none.
        Assert.Equal(2, server.Requested.Count(p => p == "image/alpha"));
    }

    /// <summary>
    /// Without a url the page asks this test's server. The preferences and the data folder are
    /// passed to each new world, and that is what makes a second call a later launch and not a
    /// first one.
    /// </summary>
    private Run Launch(DateTime now, string? url = null)
    {
        GameStatics.ResetProcess(); // a new process; the data folder and the preferences stay
        var log = Log.Memory();
        // The limits are small so that the cases for a silent server and an oversized answer end
        // quickly and with little data.
        var web = new HttpWebRequests(codec, TimeSpan.FromSeconds(1), maxTextBytes: 4096, maxImageBytes: 16 * 1024);
        webs.Add(web);
        var world = new World(log, prefs, application: new HeadlessApplication(data.Path, new AppIdentity("com.gallop.test", "Gallop")),
            web: web, images: codec);
        // Set before the page is added, so that the page never sees another date than the one
        // under test.
        world.Clock.Set(now);
        var canvas = new SceneObject(world, "Canvas").AddComponent<UiCanvas>();
        var view = Widget.Add<ScrollView>(canvas, "List");
        view.Content = Widget.Add<Widget>(view, "Content");
        var host = new SceneObject(world, "MoreApps");
        var list = host.AddComponent<AppScrollList>();
        list.View = view;
        // The fallback: "Fixed" among the rows means that neither the cache nor a download was
        // used.
        host.AddComponent<StaticItemList>().AndroidItems = [new StaticAppEntry(null, "Fixed", "com.fixed")];
        var button = new SceneObject(world, "MoreAppsButton");
        var handler = host.AddComponent<MoreAppsHandler>();
        handler.logOn = true;
        // The addresses, the list and the button are in place before the first Tick, so no frame
        // runs on a half-built page.
        handler.configFileUrl = url ?? server.Url("adsMore.json");
        handler.imageBaseUrl = server.Url("image/");
        handler.ScrollList = list;
        handler._moreAppsBtn = button;

        // Frames go on at real time until every routine has ended and the server has heard nothing new for a while,
        // as downloads finish on other threads (on a loaded machine an icon request can arrive frames late).
        var deadline = DateTime.UtcNow.AddSeconds(10);
        var quiet = 0;
        var heard = server.Requested.Count;
        for (var frame = 0; quiet < 10 || frame < 5; frame++)
        {
            // Turns a routine that never ends into a failed test instead of a hung one.
            Assert.True(DateTime.UtcNow < deadline, "the page did not settle within 10 s");
            world.Tick(1f / 30f);
            // Counts quiet frames in a row: a routine still running or a request new since the
            // last frame puts it back to 0, and ten in a row end the loop.
            quiet = world.Routines.Count == 0 && server.Requested.Count == heard ? quiet + 1 : 0;
            heard = server.Requested.Count;
            // Gives the download threads time between frames, since the loop would otherwise spin
            // through its frames faster than an answer can arrive.
            Thread.Sleep(2);
        }
        return new Run(world, log, handler, list, button);
    }

    private void ServeIcons(params string[] names)
    {
        for (var i = 0; i < names.Length; i++)
        {
            // Gives each icon its own colour: 40, 100 and 160 for the first three. A byte holds
            // this up to the fourth name (220).
            var shade = (byte)(40 + 60 * i);
            server.Answer("image/" + names[i], codec.EncodeJpeg(new ProceduralTexture(names[i], 16, 16, (_, _) => new ColorRgba(shade, 90, 200)), 90));
        }
    }

    /// <summary>
    /// Builds the JSON by hand. Only backslashes in the icon name are escaped, so "a\b" reaches the
    /// page as meant; other values go in as they are and must hold no quotes or backslashes.
    /// Without games the list is "[]".
    /// </summary>
    private static string Descriptor(int version, params (string Name, string Pkg, string Icon)[] games) =>
        "{\"Version\": " + version + ", \"games\": [" +
        string.Join(", ", games.Select(g => $"{{\"name\": \"{g.Name}\", \"pkg\": \"{g.Pkg}\", \"icon\": \"{g.Icon.Replace("\\", "\\\\", StringComparison.Ordinal)}\"}}")) + "]}";

    /// <summary>
    /// Names alone, without subfolders, sorted because Directory.GetFiles promises no order and the
    /// tests compare whole lists.
    /// </summary>
    private string[] Files() => [.. Directory.GetFiles(data.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    /// <summary>
    /// The server is closed again before its address is returned, so nothing listens on that port
    /// and a connection is refused.
    /// </summary>
    private static string ClosedPortUrl()
    {
        using var closed = new LoopbackServer();
        return closed.Url("adsMore.json");
    }

    private sealed record Run(World World, Log Log, MoreAppsHandler Handler, AppScrollList List, SceneObject Button)
    {
        /// <summary>
        /// Reads the labels of the rows as they stand at each call, top to bottom, so the tests
        /// compare what the page shows and not what it downloaded.
        /// </summary>
        public string[] Shown => [.. List.Rows.Select(r => r.SceneObject.Transform.Find("Name")!.SceneObject.GetComponent<Label>()!.Text)];
    }
}
