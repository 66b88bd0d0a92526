/*
 * Checks the timing and the mixed samples of sounds without a sound device. Without a mixer the
 * host's clock alone moves a source on; with an AudioMixer as Audio.Output, each call of Pull
 * mixes the next stretch, so two pulls in a row join without a gap. Clips of one constant level
 * make the expected sample simply level times volume.
 */
namespace JadeTray.Engine.Tests;

public sealed class AudioTests
{
    private const int Rate = AudioMixer.SampleRate;

    [Fact]
    public void Without_a_device_a_sound_still_takes_its_time_through_pitch_and_pause()
    {
        using var host = new HeadlessHost();
        AudioSource source = Source();
        source.Clip = Level(0.5f, seconds: 2);
        // Sound must go on while the game's time stands still.
        Time.Scale = 0;

        source.Play();
        host.RunFor(0.5);
        source.Pause();
        host.RunFor(5);
        source.Pitch = 2;
        source.Resume();
        host.RunFor(0.7);
        // 0.5 s at normal pitch and 0.7 s at double give 0.5 + 1.4 = 1.9; the 5 s of pause add
        // nothing. Another 0.1 s passes the end at 2.
        Assert.Equal(1.9f, source.Position, 0.01f);

        host.RunFor(0.1);
        Assert.False(source.IsPlaying);
        Assert.Equal(["level"], Audio.Played);
    }

    [Fact]
    public void One_shots_overlap_follow_their_source_and_never_clip()
    {
        using var host = new HeadlessHost();
        var mixer = Audio.Output = new AudioMixer();
        AudioSource source = Source();

        source.PlayOneShot(Level(0.2f, 1));
        source.PlayOneShot(Level(0.2f, 1), volumeScale: 0.5f);
        // 0.2 + 0.2 × 0.5 = 0.3. The last sample is read, when any change of volume has settled.
        Assert.Equal(0.3f, Pull(mixer, 0.1)[^1], 0.001f);

        source.Volume = 0.5f;
        Assert.Equal(0.15f, Pull(mixer, 0.1)[^1], 0.001f);

        for (int i = 0; i < 5; i++)
            source.PlayOneShot(Level(1, 1));
        // Five more at 1 × 0.5 would bring the sum to 2.65, so the mixer has to hold it within 1.
        Assert.InRange(Pull(mixer, 0.1).Max(), 0.9f, 1);
    }

    [Fact]
    public void Disabling_a_source_ends_its_sound_without_a_click()
    {
        using var host = new HeadlessHost();
        var mixer = Audio.Output = new AudioMixer();
        AudioSource source = Source();
        source.PlayOneShot(Level(0.5f, 1));
        float[] before = Pull(mixer, 0.1);

        source.Enabled = false;
        // A disabled source must not start a new sound either, or the last sample would not be 0.
        source.PlayOneShot(Level(0.5f, 1));
        float[] after = Pull(mixer, 0.1);

        Assert.Equal(0, after[^1]);
        // A hard stop would be a step of 0.5. Steps of at most 0.005 mean a fade over 100 samples
        // or more, measured across the seam of both pulls.
        Assert.InRange(LargestStep([.. before, .. after]), 0, 0.005f);
    }

    [Fact]
    public void A_clip_of_another_rate_keeps_its_length()
    {
        using var host = new HeadlessHost();
        var mixer = Audio.Output = new AudioMixer();
        Source().PlayOneShot(AudioClip.FromSamples("slow", [.. Enumerable.Repeat(0.5f, 11_025)], 1, 22_050));

        // 11,025 samples at 22,050 a second last half a second, so half of the mixer's rate is
        // heard, give or take 3 samples at the ends.
        Assert.InRange(Pull(mixer, 1).Count(sample => sample > 0), Rate / 2 - 3, Rate / 2 + 3);
    }

    [Fact]
    public void A_loop_whose_ends_do_not_quite_meet_repeats_without_a_tick()
    {
        using var host = new HeadlessHost();
        var mixer = Audio.Output = new AudioMixer();
        AudioSource source = Source();
        // The clip climbs from 0.3 to almost 0.31, so a bare jump back would be a step of about
        // 0.01, fifty times the limit below.
        source.Clip = AudioClip.FromSamples("drift", [.. Enumerable.Range(0, 5000).Select(i => 0.3f + i * 2e-6f)], 1, Rate);
        source.Loop = true;

        source.Play();

        Assert.InRange(LargestStep(Pull(mixer, 1)), 0, 0.0002f);
    }

    /// <summary>
    /// Nothing at all, another container's header, and the right first four letters with no whole
    /// page after them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("RIFF....WAVEfmt and a good deal more than a page header")]
    [InlineData("OggS cut short in the middle of its page")]
    public void What_is_not_Ogg_Vorbis_is_refused_by_name(string content)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromOgg("chime", System.Text.Encoding.ASCII.GetBytes(content)));

        Assert.Contains("chime", error.Message);
    }

    private static AudioSource Source() => new Node("Speaker").AddComponent<AudioSource>();

    private static AudioClip Level(float level, int seconds) =>
        AudioClip.FromSamples("level", [.. Enumerable.Repeat(level, seconds * Rate)], 1, Rate);

    /// <summary>The left channel of the next seconds.</summary>
    private static float[] Pull(AudioMixer mixer, double seconds)
    {
        var samples = new float[(int)(seconds * Rate) * AudioMixer.Channels];
        mixer.Mix(samples);
        // Channels are interleaved, so each sample whose index divides by the channel count
        // belongs to the left one.
        return [.. samples.Where((_, index) => index % AudioMixer.Channels == 0)];
    }

    private static float LargestStep(float[] samples) => samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(a - b)).Max();
}
