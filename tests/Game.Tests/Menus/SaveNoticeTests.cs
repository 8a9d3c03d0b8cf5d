/*
 * Checks that a store's report that it cannot save reaches the player as a single toast. The test
 * puts the menu component into a bare world over a store double and ticks it by hand. The double
 * hands out its report on the first request and refuses it afterwards, so a later toast could only
 * come from the menu repeating itself.
 */
using Gallop.Engine.Core;
using Gallop.Engine.Diagnostics;
using Gallop.Engine.Storage;
using Gallop.Game.Kit;
using Gallop.Game.Menus;

namespace Gallop.Game.Tests.Menus;

public sealed class SaveNoticeTests
{
    [Fact]
    public void A_store_that_cannot_save_is_told_to_the_player_once_as_a_toast()
    {
        // Toast.Current is static, so the statics are reset first, lest a toast left by an earlier
        // test be read here.
        FreshProcess.Reset();
        var world = new World(Log.Memory(), new UnsavablePrefs(), 1);
        new SceneObject(world, "Menu").AddComponent<MainMenuScreens>();
        world.Tick(MenuFixture.Frame);
        world.Tick(MenuFixture.Frame);

        var toast = Toast.Current;
        Assert.Equal(MainMenuScreens.CannotSaveMessage, toast?.Message);

        // Once means once: the notice is not shown again while the store still cannot save.
        for (var frame = 0; frame < 120; frame++)
            world.Tick(MenuFixture.Frame);
        // The toast object kept from above must have emptied within the 120 frames, with nothing
        // having refilled it by the last.
        Assert.Equal("", toast!.Message);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    /// <summary>A store in memory that reports, as a read-only or full disk would, that it cannot save.</summary>
    private sealed class UnsavablePrefs : IPrefs
    {
        private readonly MemoryPrefs values = new();
        private bool told;

        /// <summary>
        /// While told is false the assignment runs and yields true; after that the left side is
        /// false and ends the expression.
        /// </summary>
        public bool TakeCannotSaveNotice() => !told && (told = true);

        public int GetInt(string key, int defaultValue) => values.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue) => values.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue) => values.GetString(key, defaultValue);

        public void SetInt(string key, int value) => values.SetInt(key, value);

        public void SetFloat(string key, float value) => values.SetFloat(key, value);

        public void SetString(string key, string value) => values.SetString(key, value);

        public bool HasKey(string key) => values.HasKey(key);

        public void DeleteKey(string key) => values.DeleteKey(key);

        public void DeleteAll() => values.DeleteAll();

        public void Commit() => values.Commit();
    }
}
