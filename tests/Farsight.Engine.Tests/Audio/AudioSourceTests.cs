/*
 * Checks audio sources, voices and the audio clock against a recording device supplied by
 * AudioWorld. A test makes sources, plays them and moves time on with Run, then reads IsPlaying or
 * what the device was told. Device.Starts lists the clips started, in order, and Device.Last holds
 * the volume, pan and pitch of the current voices. Most checks fall just before and just after the
 * moment a sound should change.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0f)]       // sounds and the audio clock run on through pause and slow motion
    public void AClipPlaysForItsLengthInRealTime(float timeScale)
    {
        var w = new AudioWorld();
        w.Scene.Clock.TimeScale = timeScale;
        var s = w.Source(Vector3.Zero, AudioWorld.Tone(0.5f));
        double start = w.Audio.DspTime;
        s.Play();
        // A 0.5 s clip is checked at 0.45 s and at 0.55 s, and the clock must have moved 0.55 s
        // even at time scale 0.
        w.Run(0.45f);
        Assert.True(s.IsPlaying);
        w.Run(0.1f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.55, w.Audio.DspTime - start, 3);
    }

    [Fact]
    public void PitchChangesHowLongAClipLasts()
    {
        var w = new AudioWorld();
        var s = w.Source(Vector3.Zero, AudioWorld.Tone(1f));
        // At double pitch the 1 s clip lasts 0.5 s, so it plays at 0.45 s and is over at 0.55 s.
        s.Pitch = 2f;
        s.Play();
        w.Run(0.45f);
        Assert.True(s.IsPlaying);
        Assert.Equal(2f, w.Device.Last[0].pitch);
        w.Run(0.1f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void ALoopPlaysUntilStopped()
    {
        var w = new AudioWorld();
        var s = w.Source(Vector3.Zero, AudioWorld.Tone(0.2f));
        s.Loop = true;
        s.Play();
        // Two seconds is ten rounds of the 0.2 s clip, yet the device may see only one start.
        w.Run(2f);
        Assert.True(s.IsPlaying);
        Assert.Single(w.Device.Starts);       // looped by position, not restarted
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void AScheduledPlayStartsWhenTheAudioClockGetsThere()
    {
        var w = new AudioWorld();
        var a = w.Source(Vector3.Zero, AudioWorld.Tone(0.1f, "a"));
        var b = w.Source(Vector3.Zero, AudioWorld.Tone(0.1f, "b"));
        // The starts are due at 0.5 s and 0.75 s; the checks come at 0.4, 0.55 and 0.8 s.
        double at = w.Audio.DspTime + 0.5;
        a.PlayScheduled(at);
        b.PlayScheduled(at + 0.25);
        Assert.True(a.IsPlaying);             // a pending start counts as playing
        w.Run(0.4f);
        Assert.Empty(w.Device.Starts);
        w.Run(0.15f);
        Assert.Equal(new[] { "a" }, w.Device.Starts.Select(x => x.clip));
        w.Run(0.25f);
        Assert.Equal(new[] { "a", "b" }, w.Device.Starts.Select(x => x.clip));
    }

    [Fact]
    public void PlayRestartsTheMainClipButOneShotsLayer()
    {
        var w = new AudioWorld();
        var s = w.Source(Vector3.Zero, AudioWorld.Tone(1f));
        s.Play();
        w.Run(0.5f);
        s.Play();
        s.PlayOneShot(AudioWorld.Tone(0.2f, "shot"));
        s.PlayOneShot(AudioWorld.Tone(0.2f, "shot"));
        w.Run(0.1f);
        // Three voices are the restarted main clip and two one-shots; a second main voice would
        // make four.
        Assert.Equal(3, w.Audio.ActiveVoiceCount);
        Assert.InRange(s.PlaybackTime, 0.05f, 0.15f);
        // This is 0.8 s after the restart but 1.3 s after the first Play, so the 1 s clip still
        // sounds only because it began again.
        w.Run(0.7f);
        Assert.True(s.IsPlaying);
        w.Run(0.3f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void DisablingOrDestroyingTheSourceSilencesIt()
    {
        var w = new AudioWorld();
        var a = w.Source(Vector3.Zero, AudioWorld.Tone(5f));
        var b = w.Source(Vector3.Zero, AudioWorld.Tone(5f));
        a.Play(); b.Play();
        w.Run(0.1f);
        // The two sources go silent by different routes, one deactivated and one destroyed, and
        // both must free their voices.
        a.Object.SetActive(false);
        w.Scene.Destroy(b.Object);
        w.Run(0.1f);
        Assert.Equal(0, w.Audio.ActiveVoiceCount);
        Assert.Empty(w.Device.Last);
    }

    [Fact]
    public void WhenEveryVoiceIsBusyTheOldestNonLoopingSoundGivesWay()
    {
        var w = new AudioWorld(voices: 4);
        var hum = w.Source(Vector3.Zero, AudioWorld.Tone(1f, "hum"));
        hum.Loop = true;
        hum.Play();
        var gun = w.Source(Vector3.Zero);
        // Ten shots start within about 0.17 s and each lasts 1 s, so none ends by itself. The hum
        // holds one of the four voices, which leaves three for the shots.
        for (int i = 0; i < 10; i++) { gun.PlayOneShot(AudioWorld.Tone(1f, "shot" + i)); w.Run(1f / 60f); }
        Assert.Equal(4, w.Audio.ActiveVoiceCount);
        Assert.True(hum.IsPlaying);
        Assert.Equal(new[] { "shot7", "shot8", "shot9" }, w.Device.Starts.TakeLast(3).Select(x => x.clip));
    }

    [Fact]
    public void TheDeviceHearsDistanceDirectionAndMasterVolume()
    {
        var w = new AudioWorld();
        var right = w.Source(new Vector3(20, 0, 0), AudioWorld.Tone(1f));
        right.MinDistance = 2f;
        right.Volume = 0.8f;
        right.Play();
        var menu = w.Source(new Vector3(-300, 0, 0), AudioWorld.Tone(1f), blend: 0f);
        menu.Play();
        w.Audio.MasterVolume = 0.5f;
        w.Run(0.1f);

        // The voice volume leaves out the master volume, which reaches the device separately.
        var (volume, pan, pitch) = w.Device.Last[0];
        Assert.Equal(0.08f, volume, 3);        // 0.8 × 2 m ÷ 20 m
        Assert.Equal(1f, pan, 3);
        Assert.Equal(1f, pitch);
        // With blend 0 the distance of 300 and the direction count for nothing: full volume,
        // centred.
        Assert.Equal((1f, 0f, 1f), w.Device.Last[1]);
        Assert.Equal(0.5f, w.Device.Master);
    }

    [Fact]
    public void ASoundAtAPointNeedsNoSourceObject()
    {
        var w = new AudioWorld();
        // A null clip is turned down with false, not an exception.
        Assert.False(w.Audio.PlayAtPoint(null, Vector3.Zero));
        Assert.True(AudioSource.PlayClipAtPoint(w.Scene, AudioWorld.Tone(0.3f, "cry"), new Vector3(0, 0, 10), volume: 0.6f, spatialBlend: 0f));
        w.Run(0.1f);
        Assert.Equal(0.6f, w.Device.Last[0].volume, 3);
        // By 0.4 s the 0.3 s clip is over and its voice must be free again.
        w.Run(0.3f);
        Assert.Equal(0, w.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void ACopiedSourceDoesNotShareTheOriginalsSound()
    {
        var w = new AudioWorld();
        var s = w.Source(Vector3.Zero, AudioWorld.Tone(1f));
        s.Play();
        w.Run(0.1f);
        // The copy is made while the original sounds, so stopping it would silence both if they
        // shared a voice.
        var copy = w.Scene.Instantiate(s.Object).GetComponent<AudioSource>();
        copy.Stop();
        Assert.True(s.IsPlaying);
        Assert.False(copy.IsPlaying);
    }
}
