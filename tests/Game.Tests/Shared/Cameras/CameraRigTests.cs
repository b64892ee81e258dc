/*
 * Checks the camera rig inside a flow scene: its distance for a screen shape, which view objects
 * are active, the shake, and the coins it flies to the coin display. The tests call the rig
 * directly, run the scene for a set time and read transforms, active flags or the coin balance.
 * The timed tests depend on the exact order of calls and the sum of the run times.
 */
using System.Numerics;
using Chromasaw.Game.Shared.Core;

namespace Chromasaw.Game.Tests.Shared.Cameras;

public class CameraRigTests
{
    /// <summary>
    /// At 1080 × 1920 the ratio 0.5622189 × 1920 / 1080 is about 0.9995, yet the rig must stay at
    /// -10 to three places. At 900 × 1950 it is about 1.218, which puts the camera near z = -12.18.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(900, 1950, 0.5622189f * 1950 / 900)]
    public void Tall_screens_pull_the_camera_and_its_views_back(int width, int height, float factor)
    {
        var scene = new FlowScene(width: width, height: height);
        scene.Run(0.05f);
        Assert.Equal(-10f * factor, scene.Rig.Transform.Position.Z, 3);
        Assert.Equal(8f, scene.Rig.Transform.Position.Y, 3);
        Assert.Equal(-10f * factor, scene.Rig.giantCam!.Transform.Position.Z, 3);
    }

    [Fact]
    public void Views_switch_by_activation_and_level_complete_leaves_the_giant_view_on()
    {
        var scene = new FlowScene();
        var rig = scene.Rig;

        rig.GiantMode();
        Assert.Equal((false, true), (rig.normalCam!.ActiveSelf, rig.giantCam!.ActiveSelf));
        rig.LevelComplete();
        Assert.True(rig.giantCam.ActiveSelf);
        Assert.True(rig.outroCam!.ActiveSelf);
        rig.NormalMode();
        Assert.Equal((true, false), (rig.normalCam.ActiveSelf, rig.giantCam.ActiveSelf));
    }

    [Fact]
    public void A_shake_runs_on_unscaled_time_and_returns_to_the_start_pose()
    {
        var scene = new FlowScene();
        scene.Run(0.05f);
        var rig = scene.Rig;
        rig.normalCam!.SetActive(false);       // a still camera, as the puzzle scenes have
        var home = rig.Transform.Position;

        // With scaled time stopped, a shake that still moves the rig must be running on unscaled
        // time.
        scene.Stage.Time.TimeScale = 0;
        rig.ShakeCamera(0.5f, 0.5f);
        scene.Run(0.25f);
        Assert.NotEqual(home, rig.Transform.Position);
        // This starts while the rig is displaced, so the rig must come back to the first shake's
        // home, not to the pose it holds now.
        rig.ShakeCamera(0.5f, 0.5f);           // a second shake stops the first
        scene.Run(0.6f);
        scene.Stage.Time.TimeScale = 1;
        scene.Run(0.3f);

        Assert.True(Vector3.Distance(home, rig.Transform.Position) < 1e-3f, $"{rig.Transform.Position}");
    }

    [Fact]
    public void Each_flying_coin_credits_exactly_one_on_arrival()
    {
        var scene = new FlowScene();
        scene.Run(0.05f);
        var coins = new List<Engine.Scene.SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var coin = scene.Stage.CreateObject($"coin {i}");
            coin.Transform.Position = new Vector3(i, 1, 20);
            coins.Add(coin);
            // Launches are 0.1 s apart, at 0, 0.1 and 0.2 s. At 0.8 s the second coin has flown
            // 0.7 s and is still on its way; at 1.0 s the third has flown 0.8 s and is in.
            scene.Rig.AnimateCoinTOCoinHUD(coin.Transform);
            scene.Run(0.1f);
        }
        Assert.Equal(0, GameManager.Coin);
        scene.Run(0.5f);                      // 0.8 s after the first: only it has arrived
        Assert.Equal(1, GameManager.Coin);
        scene.Run(0.2f);

        Assert.Equal(3, GameManager.Coin);
        Assert.All(coins, c => Assert.False(c.ActiveSelf));
        Assert.All(coins, c => Assert.Same(scene.Rig.Owner, c.Parent));
    }
}
