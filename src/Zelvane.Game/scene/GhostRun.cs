using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Daily;
using Zelvane.Game.Replays;
using Zelvane.Game.Round;

namespace Zelvane.Game.Scene;

/// <summary>
/// Drives a recorded run once more, on a world of its own, to learn where its car stood at every tick: a
/// headless game of its own (no window, no sound, no data folder, so it keeps and books nothing) that watches the
/// replay to its end. A round is a value of its start and its inputs, so the track is the run exactly as it was
/// driven, whatever the window or the machine; and nothing of that world reaches the round the ghost is shown in.
/// </summary>
public static class GhostRun
{
    /// <summary>Ticks allowed past the replay's own before the run is given up (it never needs them).</summary>
    private const int SpareTicks = 600;

    /// <summary>The track of the replay's run; null if the run could not be driven to its end.</summary>
    public static GhostTrack? Drive(Replay replay, string build, Func<bool>? stopped = null)
    {
        using var host = new EngineHost(new HeadlessBackend(), new EngineOptions { Version = build, Seed = 1 });
        GameBoot.Start(host, new GameSettings { Replay = replay });
        long limit = replay.Ticks + SpareTicks;
        var poses = new float[(replay.Ticks + 1) * 3];
        long crash = -1, last = -1;
        bool listening = false;
        for (long step = 0; step < limit + 120; step++)
        {
            if ((step & 255) == 0 && stopped != null && stopped()) return null;
            host.Step();
            var round = host.Slots.Get<GameRound>();
            var car = round?.Car;
            if (round == null || car == null || !round.Running) continue;
            if (!listening && car.GameObject.GetComponent<CarDeathManager>() is { } death)
            {
                // Every crash that stopped the car (one that offered the revive, or the last): the ghost fades at the last.
                listening = true;
                death.CrashOffersRevive.Listen(death, _ => crash = round.Tick);
                death.CrashEndsRound.Listen(death, _ => crash = round.Tick);
            }
            long tick = round.Tick;
            if (tick >= 0 && tick <= replay.Ticks)
            {
                var p = car.Transform.Position;
                int i = (int)tick * 3;
                poses[i] = p.X;
                poses[i + 1] = p.Y;
                poses[i + 2] = car.Transform.Rotation;
                last = tick;
            }
            if (round.Finished || tick > limit) break;
        }
        if (last < 0) return null;
        if (last + 1 < replay.Ticks + 1) Array.Resize(ref poses, (int)(last + 1) * 3);
        return new GhostTrack(poses, crash, replay.Car, replay.Colour);
    }
}
