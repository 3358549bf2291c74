/*
 * Checks voice timing, volumes, synthesised clips and WAV decoding without an audio device. The
 * playback tests use Source for a headless runtime with one speaker, where voices advance with the
 * frame clock of 0.1 s, and look at the live voices through the runtime's mixer. The clip tests
 * read sample arrays directly and check when those samples are made. Wav builds small files in
 * memory for the decoder.
 */
using System.Buffers.Binary;
using Quellor.Engine.Audio;
using Quellor.Engine.Hosting;

namespace Quellor.Engine.Tests.Audio;

public class AudioTests
{
    private static (HeadlessRuntime, AudioSource) Source(AudioClip clip)
    {
        var h = HeadlessRuntime.Create(frameSeconds: 0.1);
        var source = h.Runtime.CreateEntity("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return (h, source);
    }

    /// <summary>
    /// The clip lasts 1.05 s over the pitch: 1.05 s ends in the 11th frame, 0.525 s in the 6th, and
    /// 2.1 s is still running after 20. The odd 0.05 s keeps each end away from a frame boundary,
    /// where rounding could decide the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, true)]
    [InlineData(1f, 11, false)]
    [InlineData(2f, 5, true)]
    [InlineData(2f, 6, false)]
    [InlineData(0.5f, 20, true)]
    public void Without_a_device_a_clip_plays_for_its_length_over_its_pitch(float pitch, int frames, bool stillPlaying)
    {
        var (h, source) = Source(AudioSynth.Tone(440, 1.05f));
        source.Pitch = pitch;
        // Uses up the first frame, which runs at time 0, so that each frame counted after Play
        // advances the voice by a full 0.1 s.
        h.Step();
        source.Play();
        h.Step(frames);
        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void Looping_keeps_playing_and_stop_or_disable_ends_every_voice_of_the_source()
    {
        var (h, source) = Source(AudioSynth.Tone(220, 0.25f));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioSynth.Noise(5f));
        h.Step(20);
        Assert.True(source.IsPlaying);
        var mixer = AudioMixer.Of(h.Runtime);
        Assert.Equal(2, mixer.Voices.Count);
        // Stop makes IsPlaying false at once but leaves one of the two voices in the mixer.
        // Disabling the source is what ends the remaining one.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Single(mixer.Voices);
        source.Enabled = false;
        Assert.Empty(mixer.Voices);
    }

    [Fact]
    public void Channel_volumes_and_mutes_set_what_each_voice_plays_at()
    {
        var (h, source) = Source(AudioSynth.Tone(330, 2f));
        var music = h.Runtime.CreateEntity("music").AddComponent<AudioSource>();
        music.Clip = source.Clip;
        music.Channel = AudioChannel.Music;
        source.Volume = 0.5f;
        source.Play();
        music.Play();
        var mixer = AudioMixer.Of(h.Runtime);
        mixer.SoundVolume = 0.5f;
        // Voices are listed in the order they were started, so the effect comes first and the
        // music second.
        var (sound, song) = (mixer.Voices[0], mixer.Voices[1]);
        // The effect plays at its own 0.5 times the sound channel's 0.5. The music is on another
        // channel, so SoundVolume leaves it at 1.
        Assert.Equal((0.25f, 1f), (sound.EffectiveVolume, song.EffectiveVolume));
        mixer.MusicMuted = true;
        Assert.Equal((0.25f, 0f), (sound.EffectiveVolume, song.EffectiveVolume));
        mixer.Muted = true;
        Assert.Equal(0f, sound.EffectiveVolume);
        // Muting takes the effective volume to 0 but does not stop the voices.
        Assert.True(source.IsPlaying && music.IsPlaying);
    }

    [Fact]
    public void Synthesised_clips_have_the_asked_length_stay_in_range_and_repeat_exactly()
    {
        // Three notes added together could go beyond 1, so a chord is a good case for the range
        // check below.
        var chord = AudioSynth.Chord([261.6f, 329.6f, 392f], 0.5f, Waveform.Triangle);
        Assert.Equal(0.5f, chord.Length, 3);
        Assert.All(chord.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(AudioSynth.Noise(0.2f, seed: 7).Samples, AudioSynth.Noise(0.2f, seed: 7).Samples);
        var jingle = AudioSynth.Sequence("jingle", AudioSynth.Tone(440, 0.1f), AudioSynth.Sweep(200, 800, 0.2f));
        Assert.Equal(0.3f, jingle.Length, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioSynth.Tone(440, 0));
    }

    [Fact]
    public void A_synthesised_clip_plays_by_its_length_and_makes_its_samples_only_when_read()
    {
        int made = 0;
        // The frame count is given up front: 6615 frames at 44,100 a second are 0.15 s. Playback
        // is timed from that count alone, so the voice ends in the second frame while the counter
        // is still 0.
        var clip = AudioClip.Synthesised("beep", 6615, () => { made++; return new float[6615]; });
        var (h, source) = Source(clip);
        h.Step();
        source.Play();
        h.Step();
        Assert.True(source.IsPlaying);
        h.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal((0.15f, false, 0), (clip.Length, clip.IsSynthesised, made));

        Assert.Equal(6615, clip.Samples.Length);
        // The first read makes the samples and keeps the array, so later reads return the same
        // object and the counter stays at 1.
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);

        // A factory must return as many samples as were declared. The mismatch of 9 against 10
        // shows up when the samples are read, not when the clip is created.
        var wrong = AudioClip.Synthesised("short", 10, () => new float[9]);
        Assert.Throws<InvalidOperationException>(() => wrong.Samples);
    }

    [Fact]
    public void Synthesiser_clips_wait_for_their_samples_and_then_give_the_same_ones_every_time()
    {
        var jingle = AudioSynth.Sequence("jingle", AudioSynth.Tone(440, 0.1f), AudioSynth.Mix("layer", AudioSynth.Noise(0.05f), AudioSynth.Sweep(200, 800, 0.2f)));
        Assert.False(jingle.IsSynthesised);
        // A sequence adds up its parts, while a mix is as long as its longest layer, here the 0.2
        // s sweep rather than the 0.05 s noise. The count is known before any sample is made.
        Assert.Equal(AudioSynth.Frames(0.1f) + AudioSynth.Frames(0.2f), jingle.FrameCount);
        var again = AudioSynth.Sequence("jingle", AudioSynth.Tone(440, 0.1f), AudioSynth.Mix("layer", AudioSynth.Noise(0.05f), AudioSynth.Sweep(200, 800, 0.2f)));
        Assert.Equal(jingle.Samples, again.Samples);
        Assert.Contains(jingle.Samples, s => s != 0);
    }

    /// <summary>
    /// Builds a WAV file with a 44 byte header, all numbers little-endian. The RIFF size is 36 plus
    /// the data, as it leaves out its own first 8 bytes. The byte rate at offset 28 and the block
    /// size at 32 stay zero.
    /// </summary>
    private static byte[] Wav(short channels, int rate, short bits, byte[] data, short format = 1)
    {
        var bytes = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), format);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), bits);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), data.Length);
        data.CopyTo(bytes.AsSpan(44));
        return bytes;
    }

    [Fact]
    public void Wav_files_decode_to_samples_and_bad_ones_say_why()
    {
        var data = new byte[8];
        BinaryPrimitives.WriteInt16LittleEndian(data, short.MaxValue);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2), short.MinValue);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(4), 0);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(6), 16384);
        var clip = AudioClip.FromWav("beep", Wav(2, 8000, 16, data));
        // Eight bytes hold four 16-bit samples, which are two stereo frames. Samples are divided
        // by 32768, so the lowest value gives exactly -1 and the highest stays just under 1.
        Assert.Equal((2, 8000, 2), (clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal([32767 / 32768f, -1f, 0f, 0.5f], clip.Samples);

        Assert.Contains("not a WAV", Assert.Throws<InvalidDataException>(() => WavDecoder.Decode("x", "hello world!"u8)).Message);
        Assert.Contains("format", Assert.Throws<InvalidDataException>(() => WavDecoder.Decode("x", Wav(1, 8000, 16, data, format: 2))).Message);
    }

    [Fact]
    public void An_effect_plays_for_its_length_and_its_voice_is_reused_for_the_next()
    {
        // Only the runtime is wanted here; the effect is played through the mixer without a
        // source.
        var (h, _) = Source(AudioSynth.Tone(440, 0.25f));
        var mixer = AudioMixer.Of(h.Runtime);
        var clip = AudioSynth.Tone(660, 0.25f);
        mixer.PlayEffect(clip, 0.5f, 2f);
        var first = Assert.Single(mixer.Voices);
        Assert.Equal((0.5f, 2f), (first.Volume, first.Pitch));

        h.Step(3); // 0.25 s at double speed ends within two frames
        Assert.Empty(mixer.Voices);

        mixer.PlayEffect(clip);
        var second = Assert.Single(mixer.Voices);
        // The mixer hands out the ended voice object again, so its volume, pitch and position must
        // be reset or the second effect would inherit 0.5 and 2 from the first.
        Assert.Same(first, second);
        Assert.Equal((1f, 1f, 0f, true), (second.Volume, second.Pitch, second.Position, second.IsPlaying));
    }
}
