using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Replays;
using Zelvane.Game.Round;

namespace Zelvane.Game.Scene;

/// <summary>
/// Drives a recorded run once more, on a world of its own, to learn where its car stood at every tick: a
/// headless game of its own (no window, no sound, no data folder, nothing drawn, so it keeps and books nothing)
/// that watches the replay to its end. A round is a value of its start and its inputs, so the track is the run
/// exactly as it was driven, whatever the window or the machine; and nothing of that world reaches the round the
/// ghost is shown in.
/// </summary>
public static class GhostRun
{
    /// <summary>Ticks allowed past the replay's own before the run is given up (it never needs them).</summary>
    private const int SpareTicks = 600;

    /// <summary>An empty track for the replay's run, for <see cref="Drive"/> to fill.</summary>
    public static GhostTrack TrackFor(Replay replay) => new(replay.Ticks, replay.Car, replay.Colour);

    /// <summary>
    /// Fills the track tick by tick as the run is driven again, and finishes it; stops early when
    /// <paramref name="stopped"/> says so. False if the run could not be driven to its end.
    /// </summary>
    public static bool Drive(Replay replay, GhostTrack track, string build, Func<bool>? stopped = null)
    {
        using var host = new EngineHost(new HeadlessBackend(), new EngineOptions { Version = build, Seed = 1 });
        GameBoot.Start(host, new GameSettings { Replay = replay });
        long limit = replay.Ticks + SpareTicks;
        bool listening = false;
        for (long step = 0; step < limit + 120; step++)
        {
            if ((step & 255) == 0 && stopped != null && stopped()) return false;
            host.Step(presented: false);
            var round = host.Slots.Get<GameRound>();
            var car = round?.Car;
            if (round == null || car == null || !round.Running) continue;
            if (!listening && car.GameObject.GetComponent<CarDeathManager>() is { } death)
            {
                // Every crash that stopped the car (one that offered the revive, or the last): the ghost fades at the last.
                listening = true;
                death.CrashOffersRevive.Listen(death, _ => track.Crashed(round.Tick));
                death.CrashEndsRound.Listen(death, _ => track.Crashed(round.Tick));
            }
            // One pose a tick, in order: a tick is added once the ones before it are in.
            while (track.Ticks <= round.Tick && track.Ticks <= replay.Ticks)
            {
                var p = car.Transform.Position;
                track.Add(p.X, p.Y, car.Transform.Rotation);
            }
            if (round.Finished || round.Tick > limit) break;
        }
        track.Finish();
        return track.Ticks > 0;
    }
}
