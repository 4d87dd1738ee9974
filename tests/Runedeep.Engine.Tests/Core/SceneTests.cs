/*
 * Checks how scenes are registered by name, loaded, added and unloaded. A scene is either a plain
 * action that builds it in one go or an enumerator that builds it in portions and yields its
 * progress. Objects belong to the scene that built them and go with it, unless they were marked to
 * be kept. The host drives the loads, and the tests then look objects up by name.
 */
using Runedeep.Engine.UI;

namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class SceneTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each yield ends the portion built in one frame and reports the progress so far. When the
    /// enumerator runs out, the load reports 1.
    /// </summary>
    private static IEnumerable<float> ThreeSteps()
    {
        new SceneObject("step 1");
        yield return 0.3f;
        new SceneObject("step 2");
        yield return 0.6f;
        new SceneObject("step 3");
    }

    [Fact]
    public void Load_replaces_every_scene_but_kept_objects_survive()
    {
        SceneManager.Register("One", () => new SceneObject("in one"));
        SceneManager.Register("Two", () => new SceneObject("in two"));
        host.LoadScene("One");
        var kept = new SceneObject("kept");
        kept.KeepAcrossScenes();
        var inOne = SceneObject.Find("in one");
        Assert.NotNull(inOne);
        Assert.Equal("One", inOne!.scene.name);

        host.LoadScene("Two");
        // The variable still holds a reference after the object is destroyed, so IsAlive is what
        // tells.
        Assert.False(inOne.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.NotNull(SceneObject.Find("in two"));
        Assert.Equal("Two", SceneManager.activeScene.name);
    }

    [Fact]
    public void The_first_scene_is_built_before_frame_one_so_that_frame_draws_it()
    {
        var framed = new List<int>();
        SceneManager.Register("Title", () =>
        {
            var canvas = Canvas.Create("Title");
            UIRect.Create(canvas.transform, "Back").Stretch().sceneObject.Add<Image>();
            canvas.sceneObject.Add<Recorder>(r => r.onFrame = _ => framed.Add(GameTime.frameCount));
        });

        host.OpenFirstScene("Title");
        // The scene was opened without using up a frame, so the step below is frame 1 and already
        // draws the image and runs the recorder.
        Assert.Equal(0, GameTime.frameCount);
        host.Step();

        Assert.Equal(1, GameTime.frameCount);
        Assert.Equal(1, host.loop.drawList.screenCount);
        Assert.Equal([1], framed);
    }

    [Fact]
    public void Additive_load_spreads_over_frames_with_rising_progress()
    {
        SceneManager.Register("Base", () => new SceneObject("base"));
        SceneManager.Register("Steps", ThreeSteps);
        host.LoadScene("Base");
        var load = SceneManager.LoadSceneAdditive("Steps");
        var progress = new List<float>();
        // The limit of 10 entries ends the loop if the load never completes, so the test fails
        // instead of hanging.
        while (!load.isDone && progress.Count < 10)
        {
            host.Step();
            progress.Add(load.progress);
        }
        Assert.Equal(new[] { 0.3f, 0.6f, 1f }, progress);
        Assert.NotNull(SceneObject.Find("base"));
        Assert.Equal("Steps", SceneObject.Find("step 3")!.scene.name);
        Assert.Equal(2, SceneManager.sceneCount);

        Assert.True(SceneManager.UnloadScene("Steps"));
        // The step lets the unload take effect before objects are looked up.
        host.Step();
        Assert.Null(SceneObject.Find("step 1"));
        Assert.NotNull(SceneObject.Find("base"));
    }

    [Fact]
    public void Unknown_scene_is_refused()
    {
        // Loading an unknown name throws, while unloading one merely returns false.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAdditive("Nowhere"));
        Assert.False(SceneManager.UnloadScene("Nowhere"));
    }
}
