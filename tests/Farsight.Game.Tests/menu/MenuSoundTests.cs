/*
 * Checks how SoundsManager shares a few audio sources among many sounds, and that a button
 * triggers it once per click. The scenes are minimal and built by hand; currentPooledSource serves
 * as the count of sounds played.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class MenuSoundTests
{
    static Scene NewScene() => new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };

    static AudioClip Clip(int i) => AudioClip.FromFloats("clip " + i, new float[8], 8000);

    [Fact]
    public void Sounds_take_the_pooled_sources_in_turn()
    {
        var scene = NewScene();
        var manager = scene.CreateObject("Sounds").AddComponent<SoundsManager>();
        for (int i = 0; i < 4; i++) manager.pooledAudioSources.Add(scene.CreateObject("Voice " + i).AddComponent<AudioSource>());
        var clips = Enumerable.Range(0, 6).Select(Clip).ToArray();
        // A null clip must be ignored without using a turn, or the count below would be 7 and the
        // clips would sit one source further on.
        manager.PlaySound(null);
        foreach (var c in clips) manager.PlaySound(c);
        // presses 5 and 6 came back round to sources 0 and 1
        Assert.Equal(new[] { clips[4], clips[5], clips[2], clips[3] }, manager.pooledAudioSources.Select(s => s.Clip));
        // The counter keeps rising and does not wrap at the pool size: with four sources, sound 6
        // has index 5 and lands on source 1.
        Assert.Equal(6, manager.currentPooledSource);
    }

    [Fact]
    public void A_button_plays_its_sound_once_per_click_even_after_being_switched_off_and_on()
    {
        var scene = NewScene();
        var manager = scene.CreateObject("Sounds").AddComponent<SoundsManager>();
        manager.pooledAudioSources.Add(scene.CreateObject("Voice").AddComponent<AudioSource>());
        var o = scene.CreateObject("Button");
        o.AddComponent<UIRect>();
        var button = o.AddComponent<UIButton>();
        o.AddComponent<ButtonPressSoundEffect>().audioClip = Clip(0);
        scene.Tick(1 / 60f);
        // Switching the object off and on must not attach the sound to the button a second time;
        // that would make the count 2 after one click.
        o.SetActive(false);
        o.SetActive(true);
        button.Click();
        Assert.Equal(1, manager.currentPooledSource);
    }
}
