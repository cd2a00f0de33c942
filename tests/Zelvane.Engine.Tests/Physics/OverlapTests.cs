/*
 * Checks the yes-or-no overlap tests between boxes, circles, segments and polylines against
 * hand-worked cases. Most tables pair a case that just touches with one slightly apart, because
 * touching counts as overlap and the limit is where an error would show. Box and Circle build the
 * shapes, usually with one fixed at the origin while the table moves or turns the other. The last
 * test covers chains too short to have a segment.
 */
using System.Numerics;

namespace Zelvane.Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// Takes full width and height and halves them for OrientedBox, so a 2 by 2 box at the origin
    /// spans -1 to 1. The rotation is in degrees.
    /// </summary>
    private static OrientedBox Box(float x, float y, float w, float h, float rot = 0f) => new(new Vector2(x, y), new Vector2(w, h) * 0.5f, rot);
    private static CircleShape Circle(float x, float y, float r) => new(new Vector2(x, y), r);
    /// <summary>
    /// The square root of 2: the distance from the centre of a 2 by 2 box to its corner, and so how
    /// far it reaches along x when turned by 45 degrees.
    /// </summary>
    private const float Diag = 1.41421356f;

    /// <summary>
    /// For the two diagonal cases, measure along the line x = y. The fixed box's corner is at 1.414
    /// and the turned box's face is 1 before its centre. A centre at (2.2, 2.2) is 3.111 along, its
    /// face at 2.111, so there is a gap; (1.7, 1.7) puts the face at 1.404, so they overlap.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, true)]        // faces touch
    [InlineData(2.01f, 0f, 0f, false)]
    [InlineData(1.5f, 0.5f, 0f, true)]
    [InlineData(1f + Diag, 0f, 45f, true)] // turned corner touches the face
    [InlineData(1.05f + Diag, 0f, 45f, false)]
    [InlineData(2.2f, 2.2f, 45f, false)]   // bounds overlap, a diagonal axis separates
    [InlineData(1.7f, 1.7f, 45f, true)]
    public void Box_box(float bx, float by, float brot, bool expected)
    {
        Assert.Equal(expected, Overlap.BoxBox(Box(0, 0, 2, 2), Box(bx, by, 2, 2, brot)));
        // The same pair in the other order, since the answer must not depend on which box comes
        // first.
        Assert.Equal(expected, Overlap.BoxBox(Box(bx, by, 2, 2, brot), Box(0, 0, 2, 2)));
    }

    /// <summary>
    /// Upright, the 4 by 1 box reaches 2 down from its centre, and the flat one reaches 0.5 up, so
    /// they meet at a distance of 2.5.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 2.5f, true)]   // long thin boxes: a turned one stands on the other
    [InlineData(90f, 0f, 2.6f, false)]
    [InlineData(0f, 0f, 1.5f, false)]
    public void Box_box_turned_long_boxes(float rot, float bx, float by, bool expected) =>
        Assert.Equal(expected, Overlap.BoxBox(Box(0, 0, 4, 1), Box(bx, by, 4, 1, rot)));

    /// <summary>
    /// From the corner (1, 1), a centre at (1.7, 1.7) is 0.99 away and one at (1.75, 1.75) is 1.06,
    /// either side of the radius 1. The turned box's corner is at 1.414, so a circle of 0.5 reaches
    /// it up to 1.914, short of 1.95.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 1f, true)]      // touches a face
    [InlineData(0f, 2.01f, 0f, 1f, false)]
    [InlineData(0f, 1.7f, 1.7f, 1f, true)]  // near the corner, inside the radius
    [InlineData(0f, 1.75f, 1.75f, 1f, false)] // bounds overlap, the corner is out of reach
    [InlineData(0f, 0.2f, 0.1f, 0.1f, true)] // inside the box
    [InlineData(45f, Diag + 0.5f, 0f, 0.5f, true)]
    [InlineData(45f, 1.95f, 0f, 0.5f, false)]
    public void Box_circle(float boxRot, float cx, float cy, float r, bool expected) =>
        Assert.Equal(expected, Overlap.BoxCircle(Box(0, 0, 2, 2, boxRot), Circle(cx, cy, r)));

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.51f, false)]
    [InlineData(0f, true)]
    public void Circle_circle(float distance, bool expected) =>
        Assert.Equal(expected, Overlap.CircleCircle(Circle(0, 0, 1), Circle(distance, 0, 0.5f)));

    [Theory]
    [InlineData(-5f, 1f, 5f, 1f, true)]     // grazes the top
    [InlineData(-5f, 1.01f, 5f, 1.01f, false)]
    [InlineData(-5f, 0f, -1.5f, 0f, false)] // stops short
    [InlineData(-5f, 0f, -0.5f, 0f, true)]  // ends inside
    [InlineData(0.2f, 0.2f, 0.2f, 0.2f, true)] // a point inside
    public void Segment_circle(float ax, float ay, float bx, float by, bool expected) =>
        Assert.Equal(expected, Overlap.SegmentCircle(new Vector2(ax, ay), new Vector2(bx, by), Circle(0, 0, 1)));

    /// <summary>
    /// The segment past the corner follows x + y = 2.5, while the corner (1, 1) sums to 2. A box
    /// turned by 45 degrees has its upper right face on x + y = 1.414, so a segment starting at
    /// (0.8, 0.8), sum 1.6, stays outside.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, 0f, 5f, 0f, true)]       // crosses right through, no end inside
    [InlineData(0f, 2.5f, 2.5f, 0f, 0f, false)]   // passes the corner, bounds overlap
    [InlineData(0f, 2f, 2f, 0f, 0f, true)]        // touches the corner
    [InlineData(1f, -3f, 1f, 3f, 0f, true)]       // lies along a face
    [InlineData(1.2f, -1f, 1.2f, 1f, 45f, true)]
    [InlineData(0.8f, 0.8f, 2f, 0.8f, 45f, false)] // beside a turned box's face
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, true)] // a point inside
    [InlineData(3f, 3f, 3f, 3f, 0f, false)]
    public void Segment_box(float ax, float ay, float bx, float by, float boxRot, bool expected) =>
        Assert.Equal(expected, Overlap.SegmentBox(new Vector2(ax, ay), new Vector2(bx, by), Box(0, 0, 2, 2, boxRot)));

    [Theory]
    [InlineData(-1f, -1f, 1f, 1f, true)]    // crossing
    [InlineData(-1f, 0.5f, 1f, 0.5f, false)] // parallel
    [InlineData(0.5f, 0f, 2f, 0f, true)]    // collinear, overlapping
    [InlineData(1.01f, 0f, 2f, 0f, false)]  // collinear, apart
    [InlineData(0f, 0f, 0f, 1f, true)]      // an end on the other segment
    [InlineData(0f, 0.01f, 0f, 1f, false)]
    public void Segment_segment(float cx, float cy, float dx, float dy, bool expected)
    {
        Vector2 a = new(-1, 0), b = new(1, 0), c = new(cx, cy), d = new(dx, dy);
        Assert.Equal(expected, Overlap.SegmentSegment(a, b, c, d));
        // Swaps the two segments and also the ends of each, neither of which may change the
        // answer.
        Assert.Equal(expected, Overlap.SegmentSegment(d, c, b, a));
    }

    /// <summary>
    /// An open line, not a filled shape: a box under the peak, between y = 0.5 and 1.5, touches
    /// nothing, because the line is still at 2.5 where x is 0.5.
    /// </summary>
    private static readonly Vector2[] Peak = { new(-3, 0), new(0, 3), new(3, 0) };
    /// <summary>
    /// Has a joint at y = 5, so the cases at y = 6 and 7 are met by the second link and not the
    /// first.
    /// </summary>
    private static readonly Vector2[] Straight = { new(0, 0), new(0, 5), new(0, 10) };

    [Theory]
    [InlineData(0f, 1f, false)]   // sits under the peak without touching
    [InlineData(0f, 2.5f, true)]  // pokes through
    [InlineData(3.5f, 0f, true)]  // touches the last point
    public void Polyline_box(float x, float y, bool expected) =>
        Assert.Equal(expected, Overlap.PolylineBox(Peak, Box(x, y, 1, 1)));

    [Theory]
    [InlineData(1f, 7f, true)]
    [InlineData(1.1f, 7f, false)]
    [InlineData(0f, 11f, true)]
    public void Polyline_circle(float x, float y, bool expected) =>
        Assert.Equal(expected, Overlap.PolylineCircle(Straight, Circle(x, y, 1)));

    [Fact]
    public void Polylines_against_segments_and_each_other()
    {
        Assert.True(Overlap.PolylineSegment(Straight, new Vector2(-1, 6), new Vector2(1, 6)));
        Assert.False(Overlap.PolylineSegment(Straight, new Vector2(0.5f, 0), new Vector2(0.5f, 10)));
        // The straight chain passes through (0, 3), the top of the peak. The chain in the next
        // check is the peak raised by 1, so the two never meet.
        Assert.True(Overlap.PolylinePolyline(Peak, Straight));
        Assert.False(Overlap.PolylinePolyline(Peak, new Vector2[] { new(-3, 1), new(0, 4), new(3, 1) }));
    }

    [Fact]
    public void A_chain_of_fewer_than_two_points_overlaps_nothing()
    {
        // The point is the circle's own centre, so only the rule that a chain needs two points can
        // make the answer false.
        var single = new Vector2[] { Vector2.Zero };
        Assert.False(Overlap.PolylineCircle(single, Circle(0, 0, 1)));
        Assert.False(Overlap.PolylineBox(ReadOnlySpan<Vector2>.Empty, Box(0, 0, 1, 1)));
    }
}
