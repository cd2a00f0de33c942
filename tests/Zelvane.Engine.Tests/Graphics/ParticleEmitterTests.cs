using System.Numerics;

namespace Zelvane.Engine.Tests.Graphics;

public class ParticleEmitterTests
{
    private static (EngineHost host, RecordingDevice device, ParticleEmitter emitter) Scene(Action<ParticleEmitter>? init = null)
    {
        ParticleEmitter? emitter = null;
        var host = RecordingBackend.Host(e =>
        {
            e.CreateObject("cam").AddComponent<Camera>();
            emitter = e.CreateObject("smoke").AddComponent<ParticleEmitter>(p =>
            {
                p.RatePerSecond = 60f;
                p.LifetimeMin = p.LifetimeMax = 1f;
                p.SpeedMin = p.SpeedMax = 1f;
                p.SpreadDegrees = 0f;
                init?.Invoke(p);
            });
        }, out var device);
        return (host, device, emitter!);
    }

    [Fact]
    public void Particles_stay_in_the_world_where_they_were_born_and_move_along_the_turned_direction()
    {
        var (host, device, emitter) = Scene(p =>
        {
            p.Direction = new Vector2(0f, -1f);
            p.Gravity = Vector2.Zero;
        });
        emitter.Transform.Rotation = 90f; // local "down" now points right in the world
        host.Run(10);
        int born = emitter.AliveCount;
        Assert.InRange(born, 9, 11);

        // Move the emitter far away: the living puffs stay behind, drifting right.
        emitter.Emitting = false;
        emitter.Transform.Position = new Vector3(0f, 100f, 0f);
        host.Step();
        var quads = device.Quads.ToList();
        Assert.Equal(born, quads.Count);
        foreach (var q in quads)
        {
            Vector2 c = (q.Quad.P0 + q.Quad.P2) / 2f;
            Assert.InRange(c.Y, 479.9f, 480.1f);       // still at world y = 0 (not at the emitter's new y)
            Assert.InRange(c.X, 270f, 270f + 96f * 0.2f); // moved up to ~11 frames at 1 unit/s to the right
        }
        Assert.True(quads.Last().Color.A < 1f); // fading towards the end colour

        // They die at the end of their lives and the pool is bounded.
        host.Run(61);
        Assert.Equal(0, emitter.AliveCount);
        emitter.MaxParticles = 8;
        emitter.Burst(20);
        Assert.Equal(8, emitter.AliveCount);
        emitter.Clear();
        Assert.Equal(0, emitter.AliveCount);
    }

    [Fact]
    public void Particles_freeze_while_paused_and_never_touch_the_game_generator()
    {
        var (host, device, emitter) = Scene(p =>
        {
            p.SpreadDegrees = 40f;
            p.SpeedMin = 0.1f;
            p.SpeedMax = 2f;
            p.LifetimeMin = 0.5f;
            p.LifetimeMax = 3f;
            p.MaxParticles = 500;
        });
        var reference = new GameRandom(1);
        host.Run(200);
        Assert.True(emitter.AliveCount > 20);
        Assert.Equal(reference.NextUInt(), host.Random.NextUInt());

        host.Time.TimeScale = 0f;
        host.Step();
        var before = device.Quads.Select(q => q.Quad.P0).ToList();
        int alive = emitter.AliveCount;
        host.Run(30);
        Assert.Equal(alive, emitter.AliveCount);
        Assert.Equal(before, device.Quads.Select(q => q.Quad.P0).ToList());
    }
}
