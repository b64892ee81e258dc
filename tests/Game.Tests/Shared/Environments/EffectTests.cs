/*
 * Checks the visual effects: hologram scrolling, the bend cycle and light flicker. Each test
 * builds its objects in a PieceStage, advances it by frames or seconds, and reads the values the
 * component wrote to the material or the light. HookErrorCount shows whether a component's hook
 * failed during those frames.
 */
using System.Numerics;
using Chromasaw.Engine.Rendering;
using Chromasaw.Engine.Scene;
using Chromasaw.Game.Shared.Environments;
using Chromasaw.TestSupport;

namespace Chromasaw.Game.Tests.Shared.Environments;

public sealed class EffectTests
{
    private readonly PieceStage scene = new(seed: 3);

    /// <summary>
    /// The first four numbers are speeds, the last four the offsets after 2 s. The x and y speeds
    /// move the main texture and z and w the normal map, so in the second row -0.25 gives -0.5, 0.1
    /// gives 0.2 and 1 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0f, 1f, 0f, 0f, 0f)]    // the main texture moves, the normal map does not
    [InlineData(0f, -0.25f, 0.1f, 1f, 0f, -0.5f, 0.2f, 2f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void A_hologram_scrolls_its_textures_by_speed_times_time(float sx, float sy, float sz, float sw, float mx, float my, float nx, float ny)
    {
        MeshRenderer renderer = null!;
        var shared = new Material(ShaderKind.Hologram);
        scene.Build(s =>
        {
            var obj = scene.Cube(s, "Hologram", new Vector3(0, 3, 4));
            renderer = obj.GetComponent<MeshRenderer>()!;
            renderer.SharedMaterial = shared;
            var hologram = obj.AddComponent<Hologram>();
            // Despite its name, this field takes the renderers whose textures are to scroll.
            hologram.gameObject = [renderer];
            hologram.speedOffset = new Vector4(sx, sy, sz, sw);
        });
        scene.Run(2f);

        // Read again after the run, because the renderer no longer holds the shared material it
        // was given.
        var material = renderer.SharedMaterial!;
        Assert.Equal(new Vector2(mx, my), material.GetTextureOffset(Hologram.MainTextureProperty), Near.Centimetre);
        Assert.Equal(new Vector2(nx, ny), material.GetTextureOffset(Hologram.NormalMapProperty), Near.Centimetre);
        // The cube stands at (0, 3, 4), which is sqrt(9 + 16) = 5 from the origin.
        Assert.Equal(5f, material.GetFloat(Hologram.CamDistanceProperty), 3);
        Assert.NotSame(shared, material);   // the renderer's own instance: the shared one stays
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset(Hologram.MainTextureProperty));
    }

    [Fact]
    public void A_bender_runs_its_cycle_down_from_its_set_up()
    {
        MyObjectBender bender = null!;
        scene.Build(s => bender = scene.Cube(s, "Half", Vector3.Zero).AddComponent<MyObjectBender>());
        scene.Step();

        // The 0.3 arrives as the dumper and the 1 as the cycle's first value. The 2 is what the
        // cycle loses per second, so after one second it stands at 1 - 2 = -1.
        bender.UpdateShaderInMaterial(ShaderKind.Bend, Vector3.UnitY, Vector3.UnitX, 0.3f, 1f, 2f);
        var material = bender.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal((ShaderKind.Bend, 1f), (material.Shader, material.GetFloat(MyObjectBender.CycleYProperty)));
        Assert.Equal(new Vector4(0, 1, 0, 0), material.GetVector(MyObjectBender.UpDirProperty));
        Assert.Equal(new Vector4(1, 0, 0, 0), material.GetVector(MyObjectBender.BlendDirProperty));
        Assert.Equal(0.3f, material.GetFloat(MyObjectBender.DumperProperty));

        scene.Run(1f);
        Assert.Equal(-1f, material.GetFloat(MyObjectBender.CycleYProperty), 3);
        // The component's own field and the material must agree, as the cycle is kept in both.
        Assert.Equal(material.GetFloat(MyObjectBender.CycleYProperty), bender.yCycle);
    }

    [Fact]
    public void A_bender_marked_sliced_without_a_set_up_writes_nothing()
    {
        MyObjectBender bender = null!;
        scene.Build(s => bender = scene.Cube(s, "Half", Vector3.Zero).AddComponent<MyObjectBender>());
        scene.Step();
        var material = bender.GetComponent<MeshRenderer>()!.SharedMaterial!;

        // Sliced comes here without UpdateShaderInMaterial before it. The frames that follow must
        // neither create the cycle property, nor change the shader, nor raise an error in a hook.
        bender.Sliced();
        scene.Run(0.5f);

        Assert.False(material.HasProperty(MyObjectBender.CycleYProperty));
        Assert.Equal(ShaderKind.Lit, material.Shader);
        Assert.Equal(0, scene.Stage.HookErrorCount);
    }

    [Fact]
    public void Two_flickering_lights_stay_in_their_range_and_flicker_independently()
    {
        LightSource a = null!, b = null!;
        scene.Build(s =>
        {
            a = s.CreateObject("Lamp A").AddComponent<LightSource>();
            // Lamp A keeps the default range, 0.25 to 0.5, while lamp B gets 1 to 3. B's range is
            // 2 / 0.25 = 8 times as wide, which is the factor in the comparison of the two lamps.
            a.Owner.AddComponent<LightFlicker>();
            b = s.CreateObject("Lamp B").AddComponent<LightSource>();
            var flicker = b.Owner.AddComponent<LightFlicker>();
            flicker.minIntensity = 1f;
            flicker.maxIntensity = 3f;
        });
        var seenA = new List<float>();
        var seenB = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            scene.Step();
            seenA.Add(a.Intensity);
            seenB.Add(b.Intensity);
        }

        Assert.All(seenA, v => Assert.InRange(v, 0.25f, 0.5f));
        Assert.All(seenB, v => Assert.InRange(v, 1f, 3f));
        // A light that never changed would pass the range checks, so a minimum spread is required
        // as well.
        Assert.True(seenA.Max() - seenA.Min() > 0.05f, "lamp A barely flickers");
        // Same rows would make B = 1 + 8 (A − 0.25) at every frame.
        Assert.Contains(seenA.Zip(seenB), p => MathF.Abs(p.Second - (1f + 8f * (p.First - 0.25f))) > 0.1f);
        // Smooth: no jump between neighbouring frames.
        Assert.All(seenA.Zip(seenA.Skip(1)), p => Assert.InRange(MathF.Abs(p.Second - p.First), 0f, 0.02f));
    }
}
