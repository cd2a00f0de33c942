/*
 * Chooses the exact overlap test for two colliders by their shape kinds, working on the world
 * shapes that RefreshShapes rebuilt earlier in the same step.
 */
namespace Zelvane.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Picks the exact test for the two shapes; their world shapes were refreshed this step.</summary>
    private static bool Touching(Collider2D a, Collider2D b)
    {
        // Sorting by kind leaves six pairs to handle instead of nine: an edge with a box becomes
        // (Box, Edge), which the casts below rely on.
        if (a.Kind > b.Kind) (a, b) = (b, a); // order: box, circle, edge
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Box, ShapeKind.Box):
                return Overlap.BoxBox(((BoxCollider2D)a).WorldBox, ((BoxCollider2D)b).WorldBox);
            case (ShapeKind.Box, ShapeKind.Circle):
                return Overlap.BoxCircle(((BoxCollider2D)a).WorldBox, ((CircleCollider2D)b).WorldCircle);
            case (ShapeKind.Box, ShapeKind.Edge):
                return Overlap.PolylineBox(((EdgeCollider2D)b).WorldPoints, ((BoxCollider2D)a).WorldBox);
            case (ShapeKind.Circle, ShapeKind.Circle):
                return Overlap.CircleCircle(((CircleCollider2D)a).WorldCircle, ((CircleCollider2D)b).WorldCircle);
            case (ShapeKind.Circle, ShapeKind.Edge):
                return Overlap.PolylineCircle(((EdgeCollider2D)b).WorldPoints, ((CircleCollider2D)a).WorldCircle);
            // Only edge against edge reaches this with the present kinds; a kind added without its
            // own cases would fail these casts.
            default:
                return Overlap.PolylinePolyline(((EdgeCollider2D)a).WorldPoints, ((EdgeCollider2D)b).WorldPoints);
        }
    }
}
