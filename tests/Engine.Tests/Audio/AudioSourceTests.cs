/*
 * Checks how an AudioSource handles its main voice, started by Play, and the extra voices of
 * PlayOneShot, in frames of 0.02 s. IsPlaying answers for one source and is true while its main
 * voice or a one-shot sounds; VoiceCount answers for the whole mixer and still includes a voice
 * that is fading out after a stop. Tests that listen attach an output first and drain it after
 * stepping, while the others need only these two values and the log.
 */
using Gallop.Engine.Audio;
using Gallop.Engine.Core;

namespace Gallop.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestWorld t = new(0.02f); // 882 samples a frame

    public void Dispose() => t.Dispose();

    private AudioSource Source(string name = "speaker", SceneObject? parent = null) =>
        t.Create(name, parent).AddComponent<AudioSource>();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(3f)]
    public void A_one_shot_ends_after_its_length_in_real_time_whatever_the_time_scale(float timeScale)
    {
        t.World.Time.TimeScale = timeScale;
        var source = Source();
        source.PlayOneShot(TestClips.Seconds(0.5f));

        // The clip is 22,050 samples, exactly 25 frames of 882, so one frame is still to come
        // after these. The count is the same at a time scale of 0, because sound runs on real
        // time.
        t.Step(24); // 0.48 s
        Assert.True(source.IsPlaying);
        t.Step(); // 0.50 s: the last sample has sounded
        Assert.False(source.IsPlaying);
        Assert.Equal(0, t.World.Audio.VoiceCount);
    }

    [Fact]
    public void A_one_shot_on_a_busy_source_mixes_with_what_it_plays()
    {
        t.World.Audio.AttachOutput(1 << 16);
        var source = Source();
        source.Clip = TestClips.Constant(0.1f, 100);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(TestClips.Seconds(0.1f, 0.2f));
        // The second argument scales this shot alone: 0.3 × 0.5 = 0.15.
        source.PlayOneShot(TestClips.Seconds(0.2f, 0.3f), 0.5f);

        t.Step();
        Assert.All(TestClips.Drain(t.World.Audio), s => Assert.Equal(0.1f + 0.2f + 0.15f, s, 5));
        Assert.Equal(3, t.World.Audio.VoiceCount);

        // Six frames have now run; the first one-shot lasted five and the second lasts ten.
        t.Step(5); // the first one-shot is over, the rest go on
        Assert.True(source.IsPlaying);
        Assert.Equal(2, t.World.Audio.VoiceCount);
        // Only the last sample is compared, because the drain also holds frames in which the first
        // one-shot was still sounding.
        Assert.Equal(0.1f + 0.15f, TestClips.Drain(t.World.Audio)[^1], 5);

        t.Step(5);
        Assert.True(source.IsPlaying); // the looping main voice alone
        Assert.Equal(1, t.World.Audio.VoiceCount);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("parent")]
    public void Disabling_silences_and_PlayOnEnable_plays_again(string how)
    {
        t.World.Audio.AttachOutput(1 << 16);
        var parent = t.Create("parent");
        var music = Source("music", parent);
        music.Clip = TestClips.Ramp(10_000, 0.00005f);
        music.Loop = true;
        music.PlayOnEnable = true;
        var manual = Source("manual", parent);
        // Over 1.1 s of sound against the five frames this test steps, so it can't fall silent by
        // reaching its end.
        manual.Clip = TestClips.Constant(0.1f, 50_000);
        manual.Play();
        // PlayOnEnable takes effect on the next enable, as for a source set up in a build.
        music.Enabled = false;
        music.Enabled = true;
        Assert.True(music.IsPlaying);
        t.Step(3);

        // Switches both sources by the route under test: their own components, their own objects
        // or the parent they share.
        void Set(bool on)
        {
            switch (how)
            {
                case "component":
                    music.Enabled = on;
                    manual.Enabled = on;
                    break;
                case "object":
                    music.SceneObject.SetActive(on);
                    manual.SceneObject.SetActive(on);
                    break;
                default:
                    parent.SetActive(on);
                    break;
            }
        }

        Set(false);
        Assert.False(music.IsPlaying);
        Assert.False(manual.IsPlaying);
        t.Step(); // the cut fades out within a few milliseconds
        // The drain also holds the three frames from before the cut, so only its last 882 samples
        // are looked at.
        var fade = TestClips.Drain(t.World.Audio)[^882..];
        Assert.All(fade[AudioMixer.ReleaseSamples..], s => Assert.Equal(0f, s));
        // The release has to come down in small steps, with less than 0.01 between neighbouring
        // samples.
        Assert.True(MaxJump(fade) < 0.01f);

        Set(true);
        Assert.True(music.IsPlaying);
        Assert.False(manual.IsPlaying); // no PlayOnEnable: stays stopped
        t.Step();
        var replay = TestClips.Drain(t.World.Audio);
        // The ramp had reached about 2646 × 0.00005 = 0.13 at the cut, so a first sample of 0
        // means a restart and not a resume.
        Assert.Equal(0f, replay[0]);
        Assert.Equal(0.00005f * 881, replay[881], 5); // from the top of the clip
    }

    [Fact]
    public void A_looping_voice_keeps_playing_and_wraps_without_a_gap()
    {
        t.World.Audio.AttachOutput(1 << 16);
        var looped = Source("looped");
        looped.Clip = TestClips.Ramp(1000);
        looped.Loop = true;
        looped.Play();
        // The same clip without Loop, for comparison. Its volume is 0, so the samples heard come
        // from the looped source alone.
        var once = Source("once");
        once.Clip = TestClips.Ramp(1000);
        once.Volume = 0f;
        once.Play();

        t.Step(12); // over ten lengths
        Assert.True(looped.IsPlaying);
        Assert.False(once.IsPlaying);
        var heard = TestClips.Drain(t.World.Audio);
        Assert.Equal(12 * 882, heard.Length);
        // 10,584 samples are ten passes and 584 samples of the next; one sample lost or doubled at
        // a wrap would shift everything after it.
        for (var k = 0; k < heard.Length; k++)
            Assert.Equal((k % 1000) * 0.0005f, heard[k], 5);

        // The current pass has 1000 - 584 = 416 samples left, so it ends within the next frame.
        looped.Loop = false; // the voice ends at the end of its current pass
        t.Step(2);
        Assert.False(looped.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_main_voice_a_new_clip_stops_it_and_Stop_ends_everything()
    {
        t.World.Audio.AttachOutput(1 << 16);
        var source = Source();
        source.Clip = TestClips.Ramp(5000);
        source.Play();
        t.Step();
        source.Play();
        // A silent one-shot keeps the source busy for the checks further down without changing the
        // samples compared here.
        source.PlayOneShot(TestClips.Seconds(1f, 0f));
        t.Step();
        // Skips the first frame, which was rendered before the restart.
        var heard = TestClips.Drain(t.World.Audio)[882..];
        // After the old voice's short fade only the restarted one is heard, from its first sample.
        for (var k = AudioMixer.ReleaseSamples; k < heard.Length; k++)
            Assert.Equal(k * 0.0005f, heard[k], 5);

        // Giving the source another clip releases its main voice but leaves the one-shots playing.
        source.Clip = TestClips.Ramp(5000);
        Assert.True(source.IsPlaying); // the one-shot
        Assert.Equal(2, t.World.Audio.VoiceCount); // the one-shot and the old main voice fading out
        source.Play();
        // Stop, unlike a change of clip, ends the one-shot too; the voices leave the mixer once
        // the next frame has rendered their fades.
        source.Stop();
        Assert.False(source.IsPlaying);
        t.Step();
        Assert.Equal(0, t.World.Audio.VoiceCount);
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_is_logged_once_per_source()
    {
        var a = Source("a");
        var b = Source("b");
        b.PlayOnEnable = true;
        a.Play();
        a.Play();
        a.PlayOneShot(null);
        // Enabling it again makes PlayOnEnable ask for a clip that isn't there, and that request
        // and the PlayOneShot below must share one error.
        b.Enabled = false;
        b.Enabled = true;
        b.PlayOneShot(null);
        t.Step();

        Assert.False(a.IsPlaying || b.IsPlaying);
        Assert.Equal(0, t.World.Audio.VoiceCount);
        var errors = t.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains("\"a\"", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("\"b\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disabled_source_ignores_play_requests()
    {
        var source = Source();
        source.Clip = TestClips.Seconds(1f);
        source.Enabled = false;
        source.Play();
        // The clip is set, so what stops both calls is the disabled source and not a missing clip.
        source.PlayOneShot(source.Clip);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, t.World.Audio.VoiceCount);
    }

    /// <summary>
    /// Gives the largest difference between neighbouring samples, or 0 when there are fewer than
    /// two.
    /// </summary>
    private static float MaxJump(float[] samples)
    {
        var max = 0f;
        for (var i = 1; i < samples.Length; i++)
            max = Math.Max(max, Math.Abs(samples[i] - samples[i - 1]));
        return max;
    }
}
