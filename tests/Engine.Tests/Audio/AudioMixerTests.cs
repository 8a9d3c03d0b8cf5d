/*
 * Compares the samples the mixer puts out with values worked out by hand. AttachOutput gives the
 * mixer a ring buffer to fill as time advances, and Drain empties it, so a later drain holds only
 * what was rendered since. Constant clips show the gain, while ramps, whose values give away their
 * index, show where the playhead is. Tests therefore attach first, play, step and then drain; one
 * attaches late on purpose.
 */
using Gallop.Engine.Audio;

namespace Gallop.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly TestWorld t = new(0.01f); // 441 samples a frame

    public void Dispose() => t.Dispose();

    private AudioMixer Mixer => t.World.Audio;

    private AudioSource Source(string name = "speaker") => t.Create(name).AddComponent<AudioSource>();

    [Fact]
    public void A_constant_clip_at_half_volume_mixes_to_half_its_value_and_ends_on_its_last_sample()
    {
        Mixer.AttachOutput(4096);
        var source = Source();
        source.Volume = 0.5f;
        source.Clip = TestClips.Constant(0.4f, 600);
        source.Play();

        t.Step();
        var first = TestClips.Drain(Mixer);
        Assert.Equal(441, first.Length);
        Assert.All(first, s => Assert.Equal(0.2f, s, 6));
        Assert.True(source.IsPlaying);

        // The clip has 600 - 441 = 159 samples left, so the rest of this frame is silence and the
        // source stops within it.
        t.Step();
        var second = TestClips.Drain(Mixer);
        Assert.Equal(441, second.Length);
        Assert.All(second[..159], s => Assert.Equal(0.2f, s, 6));
        Assert.All(second[159..], s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1f / 60f, 600)]
    [InlineData(1f / 144f, 1000)]
    [InlineData(0.0173f, 777)]
    [InlineData(0.1f, 50)]
    public void Frames_render_exactly_their_real_time_worth_of_samples(float frameTime, int frames)
    {
        // The ring holds over 16 million samples and the longest run here renders under 600,000,
        // so nothing is overwritten and the buffered count can equal the rendered one.
        Mixer.AttachOutput(1 << 24);
        Source().PlayOneShot(TestClips.Seconds(0.1f));
        double time = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = Mixer.SamplesRendered;
            t.World.Tick(frameTime);
            time += frameTime;
            var n = Mixer.SamplesRendered - before;
            var exact = frameTime * (double)AudioMixer.SampleRate;
            // A frame of 1/144 s is worth 306.25 samples, so it may render 306 or 307.
            Assert.InRange(n, Math.Floor(exact), Math.Ceiling(exact));
        }
        // Fractions have to carry over between frames: 1000 frames of 306.25 make 306,250 samples,
        // where dropping the fractions would give 306,000.
        Assert.Equal((long)Math.Round(time * AudioMixer.SampleRate), Mixer.SamplesRendered);
        Assert.Equal(Mixer.SamplesRendered, Mixer.BufferedSamples);
    }

    [Fact]
    public void The_master_volume_scales_the_mix_and_a_loud_pile_up_is_bent_below_full_scale()
    {
        Mixer.AttachOutput(4096);
        var source = Source();
        var loud = TestClips.Constant(0.6f, 2000);
        source.PlayOneShot(loud);
        // Set before anything is rendered, so the whole first frame is at 0.6 × 0.5 = 0.3.
        Mixer.MasterVolume = 0.5f;
        t.Step();
        Assert.All(TestClips.Drain(Mixer), s => Assert.Equal(0.3f, s, 6));

        Mixer.MasterVolume = 1f;
        source.PlayOneShot(loud);
        source.PlayOneShot(loud); // 1.8 in all
        t.Step();
        var piled = TestClips.Drain(Mixer);
        // The range holds from the first sample on, so the new master volume applies at once; a
        // ramp up from 0.5 would begin near 1.8 × 0.5 = 0.9.
        Assert.All(piled, s => Assert.InRange(s, 0.95f, 0.9999f));

        // Continuous at the knee, odd, and never reaching full scale.
        Assert.Equal(AudioMixer.SoftClipKnee, AudioMixer.SoftClip(AudioMixer.SoftClipKnee));
        Assert.InRange(AudioMixer.SoftClip(AudioMixer.SoftClipKnee + 0.001f), AudioMixer.SoftClipKnee + 0.0009f, AudioMixer.SoftClipKnee + 0.001f);
        Assert.Equal(-AudioMixer.SoftClip(1.3f), AudioMixer.SoftClip(-1.3f));
        // Exactly 1 is accepted, since float rounding can give it for so large an input.
        Assert.True(AudioMixer.SoftClip(50f) <= 1f);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]   // the effects at half: 0.1 + 0.4
    [InlineData(1f, 0.25f, 0.3f)]  // the music at a quarter: 0.2 + 0.1
    [InlineData(0f, 0f, 0f)]
    public void Each_bus_volume_scales_only_the_sources_on_its_bus(float effects, float music, float expected)
    {
        Mixer.AttachOutput(4096);
        Mixer.EffectsVolume = effects;
        Mixer.MusicVolume = music;
        // This source stays on its default bus, the one EffectsVolume scales; the other is moved
        // to Music before it plays.
        Source("effect").PlayOneShot(TestClips.Constant(0.2f, 2000));
        var tune = Source("tune");
        tune.Bus = AudioBus.Music;
        tune.PlayOneShot(TestClips.Constant(0.4f, 2000));

        t.Step();
        Assert.All(TestClips.Drain(Mixer), s => Assert.Equal(expected, s, 6));
    }

    [Fact]
    public void Without_an_output_only_the_playheads_move()
    {
        var source = Source();
        source.Clip = TestClips.Ramp(4000, 0.0001f);
        source.Play();
        t.Step(4); // 1764 samples
        Assert.Equal(0, Mixer.BufferedSamples);
        Assert.Equal(0, Mixer.Read(new float[100]));

        Mixer.AttachOutput(4096);
        t.Step();
        var heard = TestClips.Drain(Mixer);
        Assert.Equal(1764 * 0.0001f, heard[0], 5); // where the playhead got to, not the start
        Assert.Equal((1764 + 440) * 0.0001f, heard[^1], 5);
    }

    [Fact]
    public void A_volume_change_ramps_over_the_frame_and_a_stop_fades_out()
    {
        Mixer.AttachOutput(4096);
        var source = Source();
        // The clip is shorter than a frame, so the volume ramp below runs across several loop ends
        // and must keep rising through them.
        source.Clip = TestClips.Constant(0.5f, 100);
        source.Loop = true;
        source.Volume = 0f;
        source.Play();
        t.Step();
        Assert.All(TestClips.Drain(Mixer), s => Assert.Equal(0f, s));

        source.Volume = 1f;
        t.Step();
        var rise = TestClips.Drain(Mixer);
        Assert.InRange(rise[0], 0f, 0.01f);
        Assert.Equal(0.5f, rise[^1], 5);
        for (var i = 1; i < rise.Length; i++)
            Assert.True(rise[i] > rise[i - 1]);

        source.Stop();
        // IsPlaying turns false at once, while the voice stays in the mixer until the next frame
        // has rendered its fade.
        Assert.False(source.IsPlaying);
        t.Step();
        var fall = TestClips.Drain(Mixer);
        Assert.InRange(fall[0], 0.49f, 0.5f);
        for (var i = 1; i < AudioMixer.ReleaseSamples; i++)
            Assert.True(fall[i] < fall[i - 1]);
        Assert.All(fall[AudioMixer.ReleaseSamples..], s => Assert.Equal(0f, s));
        Assert.Equal(0, Mixer.VoiceCount);
    }

    [Fact]
    public void A_full_ring_keeps_the_newest_samples()
    {
        Mixer.AttachOutput(1000);
        var source = Source();
        source.Clip = TestClips.Ramp(5000, 0.0001f);
        source.Play();
        t.Step(5); // 2205 samples into a ring of 1000
        var kept = TestClips.Drain(Mixer);
        // The oldest 2205 - 1000 = 1205 samples are lost, so what is left runs from index 1205 to
        // 2204.
        Assert.Equal(1000, kept.Length);
        Assert.Equal(1205 * 0.0001f, kept[0], 5);
        Assert.Equal(2204 * 0.0001f, kept[^1], 5);
    }

    [Fact]
    public void Past_the_voice_limit_new_sounds_are_dropped_and_told_once()
    {
        var source = Source();
        var clip = TestClips.Seconds(1f);
        // Voices are taken when PlayOneShot is called, before any frame, so the last five calls
        // find none free and share one warning.
        for (var i = 0; i < AudioMixer.MaxVoices + 5; i++)
            source.PlayOneShot(clip);
        Assert.Equal(AudioMixer.MaxVoices, Mixer.VoiceCount);
        Assert.Single(t.Warnings);
        // 1.01 s, one frame more than the clip lasts, so the voices have ended and been given
        // back.
        t.Step(101);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Mixer.VoiceCount);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        Mixer.AttachOutput(8192);
        var music = Source("music");
        music.Clip = TestClips.Ramp(3000, 0.0001f);
        music.Loop = true;
        music.Play();
        var effects = Source("effects");
        var blip = TestClips.Seconds(0.1f); // overlapping one-shots
        var drain = new float[8192];

        // A blip starts every third frame, 0.05 s apart, and lasts 0.1 s, so two overlap on top of
        // the music. The volume changes every frame to keep the ramp at work, and the read keeps
        // the ring from filling.
        void Frame(int i)
        {
            if (i % 3 == 0)
                effects.PlayOneShot(blip, 0.5f);
            music.Volume = i % 2 == 0 ? 0.5f : 0.8f;
            Mixer.Advance(1f / 60f);
            Mixer.Read(drain);
        }

        // These frames pay the first-use costs before the count starts.
        for (var i = 0; i < 60; i++)
            Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
            Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the counted frames were really mixing: the music and the blip begun in frame
        // 597 are still sounding after the last one.
        Assert.True(Mixer.VoiceCount >= 2);
    }
}
