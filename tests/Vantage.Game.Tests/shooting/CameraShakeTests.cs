/*
 * Runs CameraSHake on a bare object for 30 frames and checks that the player's setting decides
 * whether the view moves, while the shake counts down to zero either way.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

public sealed class CameraShakeTests : GameFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_kill_cameras_shake_moves_the_view_only_with_the_players_shake_on_and_runs_out_either_way(bool on)
    {
        Platform.Settings.CameraShake = on;
        var view = new GameObject("view").transform;
        var shake = new GameObject("bullet").AddComponent<CameraSHake>();
        shake.camera1 = view;
        shake.shakeamount = 0.03f;
        shake.shake = 0.2f;
        float moved = 0f;
        for (int i = 0; i < 30; i++)
        {
            Frame();
            // The largest offset is kept, since the view may be back at rest by the last frame.
            moved = MathF.Max(moved, view.localPosition.Length());
        }
        Assert.Equal(on, moved > 0f);
        Assert.Equal(0f, shake.shake);
    }
}
