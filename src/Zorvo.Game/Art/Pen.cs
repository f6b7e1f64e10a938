using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Draws on a canvas through a scale and an offset, so one picture (a creature face, a power-up symbol)
/// can be painted large as an icon or small inside a bubble by the same code.
/// </summary>
internal readonly struct Pen
{
    public Pen(PixelCanvas canvas, float scale = 1f, float offsetX = 0f, float offsetY = 0f)
    {
        Canvas = canvas;
        S = scale;
        Ox = offsetX;
        Oy = offsetY;
    }

    public PixelCanvas Canvas { get; }
    public float S { get; }
    public float Ox { get; }
    public float Oy { get; }

    /// <summary>A pen drawing into a sub-frame of this one.</summary>
    public Pen Sub(float scale, float dx = 0f, float dy = 0f) => new(Canvas, S * scale, Ox + dx * S, Oy + dy * S);

    public float X(float x) => Ox + x * S;

    public float Y(float y) => Oy + y * S;

    public Shape Circle(float x, float y, float r) => Shape.Circle(X(x), Y(y), r * S);

    public Shape Ellipse(float x, float y, float rx, float ry, float angleDeg = 0f) => Shape.Ellipse(X(x), Y(y), rx * S, ry * S, angleDeg);

    public Shape RoundRect(float x, float y, float hw, float hh, float r, float angleDeg = 0f) =>
        Shape.RoundRect(X(x), Y(y), hw * S, hh * S, r * S, angleDeg);

    public Shape Capsule(float ax, float ay, float bx, float by, float r) => Shape.Capsule(X(ax), Y(ay), X(bx), Y(by), r * S);

    public Shape Taper(float ax, float ay, float bx, float by, float ra, float rb) =>
        Shape.Taper(X(ax), Y(ay), X(bx), Y(by), ra * S, rb * S);

    public Shape Arc(float x, float y, float r, float halfWidth, float fromDeg, float toDeg) =>
        Shape.Arc(X(x), Y(y), r * S, halfWidth * S, fromDeg, toDeg);

    public Shape Star(float x, float y, float rOuter, float rInner, int points = 5, float angleDeg = 90f) =>
        Shape.Star(X(x), Y(y), rOuter * S, rInner * S, points, angleDeg);

    /// <summary>A polygon from x, y pairs.</summary>
    public Shape Poly(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(X(xy[2 * i]), Y(xy[2 * i + 1]));
        return Shape.Polygon(pts);
    }

    public Paint Radial(float x, float y, float r, params Color[] stops) => Palette.Radial(X(x), Y(y), r * S, stops);

    public Paint Linear(float ax, float ay, float bx, float by, params Color[] stops) => Palette.Linear(X(ax), Y(ay), X(bx), Y(by), stops);

    /// <summary>A vertical gradient from <paramref name="top"/> at y = <paramref name="yTop"/> to <paramref name="bottom"/>.</summary>
    public Paint Vertical(float yTop, float yBottom, Color top, Color bottom) => Linear(0, yTop, 0, yBottom, top, bottom);

    public void Fill(Shape shape, Color color, float softPixels = 1f) => Canvas.Fill(shape, color, softPixels);

    public void Fill(Shape shape, Paint paint, float softPixels = 1f) => Canvas.Fill(shape, paint, softPixels);
}
