/*
 * Guards the frame loop against garbage: a scene with a camera, a line, a moving car, particles
 * and sprites is run until warm, then another 120 frames must allocate nothing. The renderer count
 * at the end proves that the scene was really drawn while it was measured.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.Graphics;

public class DrawingAllocationTests
{
    private sealed class Mover : Component
    {
        /// <summary>
        /// Changes the car's position every frame, so the measured frames include transform updates
        /// and not just a scene at rest.
        /// </summary>
        protected internal override void Update() => Transform.Translate(new Vector3(0f, 0.05f, 0f));
    }

    [Fact]
    public void A_steady_road_scene_allocates_nothing_per_frame_once_warm()
    {
        var host = TestHost.Create(e =>
        {
            var sprite = new Sprite(new Texture(new Image(8, 8), "puff"), 16f);
            e.CreateObject("cam").AddComponent<Camera>(c => c.IsMain = true);
            var road = e.CreateObject("road").AddComponent<LineRenderer>(l => l.Width = 3f);
            road.PositionCount = 300;
            for (int i = 0; i < 300; i++) road.SetPosition(i, new Vector3(MathF.Sin(i * 0.3f) * 2f, i * 0.1f - 5f, 0f));
            var car = e.CreateObject("car");
            car.AddComponent<Mover>();
            car.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = 2; });
            car.AddComponent<ParticleEmitter>(p => { p.Sprite = sprite; p.RatePerSecond = 40f; p.MaxParticles = 100; });
            for (int i = 0; i < 20; i++)
                e.CreateObject("gem").AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = i % 3; });
        });
        host.App.Vibrate();
        host.Run(120);
        host.App.Vibrate();

        var (allocated, _) = AllocationCount.Least(() => host.Run(120));
        Assert.Equal(0, allocated);
        // One line, the car's sprite, its particle emitter and 20 gems: 1 + 1 + 1 + 20 = 23.
        Assert.Equal(23, host.Render.DrawnRenderers);
    }
}
