/*
 * Queues the images and texts of each enabled canvas into raylib's batch in list order, so later
 * elements cover earlier ones. Geometry turns an element's matrix into the pivot, box and rotation
 * that DrawImage and DrawText need, while radial fills map their points to the window one by one.
 * Draw flushes on both sides of this work because it switches culling off in between. Touch binds
 * nothing: it follows texture changes through lastTexture only to count draws for the statistics.
 */
using System.Numerics;
using Blockdash.Engine.UI;
using Raylib_cs;
using Image = Blockdash.Engine.UI.Image;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// Draws the world's canvases over the scene, element by element in tree order: images (colour,
/// picture, rounded corners, partial fills) and texts.
/// </summary>
internal sealed class UIRenderer
{
    private const int Triangles = 0x0004;
    /// <summary>
    /// Degrees per slice of a radial fill: half a pie is 180 / 4 = 45 triangles.
    /// </summary>
    private const float RadialStep = 4f;

    private readonly TextPainter text;
    private readonly GpuTextureCache textures;
    private uint lastTexture;

    public UIRenderer(TextPainter text, GpuTextureCache textures)
    {
        this.text = text;
        this.textures = textures;
    }

    public void Draw(UISystem ui, int width, int height, DrawStats stats)
    {
        var canvases = ui.Canvases;
        if (canvases.Count == 0)
        {
            return;
        }
        // Sends off what was queued earlier while culling is still as that drawing expects.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // A value no element is expected to use, so the first one counts as a change.
        lastTexture = uint.MaxValue;
        var switches = 0;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            canvas.Layout(width, height);
            var list = canvas.DrawList;
            for (var i = 0; i < list.Count; i++)
            {
                var e = list[i];
                switch (e.Graphic)
                {
                    case Image image:
                        switches += DrawImage(e, image);
                        break;
                    case Text label:
                        // Bold text shares key 1 with images that have no sprite, because shapes
                        // can draw from the bold font's atlas; regular text has its own key.
                        switches += Touch(label.Bold ? 1u : 2u);
                        DrawText(e, label);
                        break;
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        stats.BatchDraws += Math.Max(1, switches);
    }

    /// <summary>Counts a texture change (each one is a separate draw inside the batch).</summary>
    private int Touch(uint texture)
    {
        if (texture == lastTexture)
        {
            return 0;
        }
        lastTexture = texture;
        return 1;
    }

    /// <summary>
    /// Splits the screen matrix into parts raylib can draw with. The row lengths are the scales and
    /// the X row gives the angle: M11 = 0 and M12 = 2 mean scale 2 turned by 90 degrees. Min is
    /// relative to the pivot, scaled but not yet rotated. Scale is the vertical one, used for font
    /// sizes, outlines and corner radii.
    /// </summary>
    private static (Vector2 Pivot, Vector2 Min, Vector2 Size, float Rotation, float Scale) Geometry(UIElement e)
    {
        var m = e.ScreenMatrix;
        var pivot = new Vector2(m.M31, m.M32);
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        var rotation = float.RadiansToDegrees(MathF.Atan2(m.M12, m.M11));
        var r = e.Rect;
        return (pivot, new Vector2(r.X * sx, r.Y * sy), new Vector2(r.Width * sx, r.Height * sy), rotation, sy);
    }

    private int DrawImage(UIElement e, Image image)
    {
        var color = image.Color * e.InheritedTint;
        // An alpha of 0.004 is about one step of 8-bit colour. A fill amount of zero hides only
        // images that have a fill method.
        if (color.W <= 0.004f || image.FillAmount <= 0 && image.FillMethod != FillMethod.None)
        {
            return 0;
        }
        var (pivot, min, size, rotation, scale) = Geometry(e);
        if (size.X <= 0 || size.Y <= 0)
        {
            return 0;
        }
        var tint = Colors.ToColor(color);
        Texture2D? tex = image.Sprite is null ? null : textures.Get(image.Sprite);
        var switches = Touch(tex?.Id ?? 1u);
        // A full pie is the whole rectangle, so it takes the ordinary path below.
        if (image.FillMethod == FillMethod.Radial && image.FillAmount < 1)
        {
            DrawRadial(e, image, tex, tint);
            return switches;
        }
        var src = tex is { } t0 ? new Rectangle(0, 0, t0.Width, t0.Height) : default;
        if (tex is { } t1 && image.PreserveAspect)
        {
            // The smaller ratio lets the whole picture fit: 50 × 50 in a 200 × 100 box gives 2, so
            // it is drawn 100 × 100 and moved in by 50 on the left.
            var fit = MathF.Min(size.X / t1.Width, size.Y / t1.Height);
            var fitted = new Vector2(t1.Width * fit, t1.Height * fit);
            min += (size - fitted) * 0.5f;
            size = fitted;
        }
        // After the fitting, so the fill cuts the picture as shown and not the empty margin beside
        // it.
        ApplyFill(image, ref min, ref size, ref src);
        // raylib places the origin point at the pivot and turns about it: a min of (−50, −10)
        // gives (50, 10), putting the corner 50 left of and 10 above the pivot.
        var origin = -min;
        if (tex is { } t)
        {
            Raylib.DrawTexturePro(t, src, new Rectangle(pivot.X, pivot.Y, size.X, size.Y), origin, rotation, tint);
        }
        else if (image.CornerRadius > 0 && MathF.Abs(rotation) < 0.01f)
        {
            // The rounded call takes no rotation, which is why turned images use the plain
            // rectangle below.
            var rect = new Rectangle(pivot.X + min.X, pivot.Y + min.Y, size.X, size.Y);
            // raylib wants the radius as a share of half the shorter side: radius 10 on 200 × 40
            // gives 20 / 40 = 0.5.
            var roundness = Math.Clamp(2 * image.CornerRadius * scale / MathF.Min(size.X, size.Y), 0f, 1f);
            Raylib.DrawRectangleRounded(rect, roundness, 8, tint);
        }
        else
        {
            Raylib.DrawRectanglePro(new Rectangle(pivot.X, pivot.Y, size.X, size.Y), origin, rotation, tint);
        }
        return switches;
    }

    /// <summary>
    /// Cuts the box and the source area by the same share, so a picture is uncovered and not
    /// squeezed. A horizontal fill of 0.25 on a width of 200 cuts 150; filled from the end, the
    /// left edge also moves by 150. At 1 or more nothing changes, and without a texture the source
    /// stays zero.
    /// </summary>
    private static void ApplyFill(Image image, ref Vector2 min, ref Vector2 size, ref Rectangle src)
    {
        var a = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal when a < 1:
                {
                    var cut = size.X * (1 - a);
                    var srcCut = src.Width * (1 - a);
                    if (image.FillFromEnd)
                    {
                        min.X += cut;
                        src.X += srcCut;
                    }
                    size.X -= cut;
                    src.Width -= srcCut;
                    break;
                }
            case FillMethod.Vertical when a < 1:
                {
                    var cut = size.Y * (1 - a);
                    var srcCut = src.Height * (1 - a);
                    if (!image.FillFromEnd)
                    {
                        // From the bottom: the top part goes.
                        min.Y += cut;
                        src.Y += srcCut;
                    }
                    size.Y -= cut;
                    src.Height -= srcCut;
                    break;
                }
        }
    }

    /// <summary>A pie from twelve o'clock over the element's rectangle, clockwise unless filled from the end.</summary>
    private static void DrawRadial(UIElement e, Image image, Texture2D? tex, Color tint)
    {
        var r = e.Rect;
        var center = r.Center;
        var half = r.Size * 0.5f;
        var sweep = 360f * image.FillAmount;
        var dir = image.FillFromEnd ? -1f : 1f;
        var c = e.LocalToScreen(center);
        var cuv = new Vector2(0.5f, 0.5f);
        var prev = Edge(0);
        for (var a = RadialStep; ; a += RadialStep)
        {
            // The last slice is shortened to end exactly on the sweep: 93.6 degrees takes 23 full
            // slices and one of 1.6.
            var angle = MathF.Min(a, sweep);
            var next = Edge(angle);
            Triangle(c, cuv, e.LocalToScreen(prev), Uv(prev), e.LocalToScreen(next), Uv(next), tex, tint);
            prev = next;
            if (angle >= sweep)
            {
                break;
            }
        }

        // Follows a ray from the centre to the rectangle's border, stopping at whichever side is
        // nearer. At 0 degrees d is (0, −1), up on screen, and k is half the height. The 1e-5
        // checks avoid dividing by a direction of nearly zero.
        Vector2 Edge(float degrees)
        {
            var t = float.DegreesToRadians(degrees) * dir;
            var d = new Vector2(MathF.Sin(t), -MathF.Cos(t));
            var k = MathF.Min(MathF.Abs(d.X) > 1e-5f ? half.X / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-5f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            return center + (d * k);
        }

        Vector2 Uv(Vector2 p) => new((p.X - r.X) / MathF.Max(1e-5f, r.Width), (p.Y - r.Y) / MathF.Max(1e-5f, r.Height));
    }

    private static void Triangle(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Texture2D? tex, Color tint)
    {
        // raylib's DrawTriangle takes no texture coordinates, so a textured slice is given to rlgl
        // vertex by vertex.
        if (tex is not { } t)
        {
            // Culling is off for the UI, so either winding shows.
            Raylib.DrawTriangle(a, b, c, tint);
            return;
        }
        // Begin first: starting a draw of a new kind resets its texture.
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(t.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(ua.X, ua.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(ub.X, ub.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.SetTexture(0);
        Rlgl.End();
    }

    private void DrawText(UIElement e, Text label)
    {
        if (label.Value.Length == 0)
        {
            return;
        }
        var (pivot, min, size, rotation, scale) = Geometry(e);
        var tint = e.InheritedTint;
        // The box corner is passed unrotated, since DrawInBox turns the text about the pivot
        // itself. Font size and outline follow the element's scale: size 20 at scale 2 is drawn at
        // 40 pixels.
        text.DrawInBox(label.Value, pivot + min, size, label.FontSize * scale, label.Alignment, label.Bold,
            label.Color * tint, label.OutlineColor * tint, label.OutlineWidth * scale, pivot, rotation);
    }
}
