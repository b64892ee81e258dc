using System.Text.Json;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared;

namespace Chromasaw.Game.Tests.Harness;

/// <summary>A window builds its scene on a worker while it opens, then plays it on its own thread.</summary>
public class SceneBuiltOnAnotherThreadTests
{
    [Theory]
    [MemberData(nameof(RegisteredVariants.Names), MemberType = typeof(RegisteredVariants))]
    public void A_scene_built_on_another_thread_plays_as_one_built_on_the_playing_thread(string name)
    {
        // The first run leaves this thread's class-level caches on its stage, as a window's earlier frames would.
        string here = PlayedState(name, buildElsewhere: false);
        string elsewhere = PlayedState(name, buildElsewhere: true);

        Assert.Equal(here, elsewhere);
    }

    private static string PlayedState(string name, bool buildElsewhere)
    {
        var variant = Variants.Create(name);
        var stage = new Stage();
        stage.Screen.Resize(540, 960);
        stage.Random.Reseed(7);
        variant.Install(stage, new VariantOptions { Autoplay = Autoplay.Right });
        if (buildElsewhere)
        {
            // A thread of its own: a task waited on may run on the waiting thread.
            var builder = new Thread(() => stage.LoadScene(0));
            builder.Start();
            builder.Join();
        }
        else stage.LoadScene(0);
        stage.MakeCurrent();
        for (int frame = 0; frame < 180; frame++) stage.Step(1f / 60f);

        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            variant.WriteState(stage, json);
            json.WriteString("transformHash", TransformHash.Of(stage).ToString("x16"));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
