/*
 * Builds the sky, blob shadows, particles and labels afresh each frame, without stored meshes. The
 * sky comes while blending is still off; shadows and particles follow with depth writes and
 * culling already off; labels come last, in window pixels, once the 3D mode has ended. The first
 * three send world-space quads through Corner into rlgl's active batch. The GPU state in force
 * when the batch is flushed is what counts, so each of them flushes before it puts state back.
 */
using System.Numerics;
using Blockdash.Engine.Rendering;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

// The immediate-mode passes: sky, shadows, particles and labels.
internal sealed partial class SceneRenderer
{
    private const int Quads = 0x0007;

    /// <summary>
    /// The sky as a picture or a gradient filling the window, on a quad just inside the far plane
    /// that the depth test keeps to the pixels no surface has covered.
    /// </summary>
    private void DrawSky(RenderScene scene, float aspect)
    {
        var sky = scene.Background;
        if (sky is null)
        {
            return;
        }
        var view = scene.View;
        // At a far distance of 1000 the quad stands at 995, near enough the far plane to lie
        // behind the scene without being clipped.
        var d = view.Far * 0.995f;
        // Half the view's height at distance d: 60 degrees and d = 995 give 995 × 0.577, about
        // 574.
        var halfH = d * MathF.Tan(float.DegreesToRadians(view.FieldOfView) * 0.5f);
        var halfW = halfH * aspect;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation) * halfW;
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation) * halfH;
        var center = view.Position + (view.Forward * d);
        Color top, bottom;
        Rectangle uv;
        if (sky.Sprite is null)
        {
            top = Colors.ToColor(sky.TopColor);
            bottom = Colors.ToColor(sky.BottomColor);
            // The white texture leaves the vertex colours unchanged, and blending them between the
            // upper and lower corners makes the gradient.
            uv = new Rectangle(0, 0, 1, 1);
            Rlgl.SetTexture(shader.WhiteTexture.Id);
        }
        else
        {
            // Fill the window, keeping the picture's aspect (cropping its sides or its top and bottom).
            var tex = textures.Get(sky.Sprite);
            top = bottom = Colors.ToColor(sky.Tint);
            var windowAspect = aspect;
            var pictureAspect = (float)tex.Width / Math.Max(1, tex.Height);
            // The larger of the two aspects decides which side is cropped. A square picture in a
            // 16:9 window gives w = 1 and h = 0.5625, so v starts at 0.219 and equal strips go
            // from top and bottom.
            var w = MathF.Min(1f, windowAspect / pictureAspect);
            var h = MathF.Min(1f, pictureAspect / windowAspect);
            uv = new Rectangle((1 - w) * 0.5f, (1 - h) * 0.5f, w, h);
            Rlgl.SetTexture(tex.Id);
        }
        // The sky must leave no depth behind, or the passes after it would be tested against the
        // quad.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Corner(center - right + up, uv.X, uv.Y);
        Corner(center + right + up, uv.X + uv.Width, uv.Y);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Corner(center + right - up, uv.X + uv.Width, uv.Y + uv.Height);
        Corner(center - right - up, uv.X, uv.Y + uv.Height);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flush while depth writes and culling are still off; the queued quad would otherwise be
        // drawn with the state restored below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Stats.BatchDraws++;
    }

    private void DrawShadows(RenderScene scene)
    {
        var shadows = scene.Shadows;
        if (shadows.Count == 0)
        {
            return;
        }
        var probe = scene.GroundProbe;
        var drew = false;
        // Begin first: starting a draw of a new kind resets its texture.
        Rlgl.Begin(Quads);
        Rlgl.SetTexture(softDot.Id);
        for (var i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            // Only the position is handed on; the spot's centre, radius and opacity all come from
            // TryGetSpot, and a false result means no shadow.
            var p = RenderPose.WorldMatrix(s.Transform).Translation;
            if (!s.TryGetSpot(probe, p, out var c, out var r, out var opacity))
            {
                continue;
            }
            // A thin box, 0.02 high, around the flat spot, for the view test.
            var box = new Aabb(c - new Vector3(r, 0.01f, r), c + new Vector3(r, 0.01f, r));
            if (!scene.InView(box))
            {
                continue;
            }
            // Black, with opacity as alpha: 0.5 becomes 127. The clamp comes before the cast
            // because 1.2 gives 306, which would wrap to 50 as a byte.
            Rlgl.Color4ub(0, 0, 0, (byte)Math.Clamp((int)(opacity * 255), 0, 255));
            Corner(c + new Vector3(-r, 0, -r), 0, 0);
            Corner(c + new Vector3(-r, 0, r), 0, 1);
            Corner(c + new Vector3(r, 0, r), 1, 1);
            Corner(c + new Vector3(r, 0, -r), 1, 0);
            drew = true;
        }
        Rlgl.SetTexture(0);
        Rlgl.End();
        // If every spot was skipped, nothing was queued, so there is no draw to flush or count.
        if (drew)
        {
            Rlgl.DrawRenderBatchActive();
            Stats.BatchDraws++;
        }
    }

    private void DrawParticles(RenderScene scene, RenderView view)
    {
        var effects = scene.ParticleEffects;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        // Alpha-blended effects go first and additive ones second, so the blend mode changes once
        // per kind however the effects are mixed in the list.
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            var any = false;
            for (var e = 0; e < effects.Count; e++)
            {
                var fx = effects[e];
                if (fx.Additive != additive || fx.AliveCount == 0)
                {
                    continue;
                }
                // State is set up at the first living effect of this kind, so a pass with none
                // costs no draw.
                if (!any)
                {
                    Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
                    Rlgl.Begin(Quads);
                    Rlgl.SetTexture(softDot.Id);
                    any = true;
                }
                var toWorld = fx.WorldSpace ? Matrix4x4.Identity : RenderPose.WorldMatrix(fx.Transform);
                foreach (ref readonly var p in fx.Particles)
                {
                    var pos = fx.WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
                    // Halved because the corners are offset both ways from the centre. The
                    // effect's transform moves the centre only; it is not applied to this size.
                    var size = fx.SizeAt(p) * 0.5f;
                    var c = Colors.ToColor(fx.ColorAt(p));
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    // Offsets along the camera's own axes keep each quad facing the viewer.
                    var a = right * size;
                    var b = up * size;
                    Corner(pos - a - b, 0, 1);
                    Corner(pos + a - b, 1, 1);
                    Corner(pos + a + b, 1, 0);
                    Corner(pos - a + b, 0, 0);
                }
            }
            if (any)
            {
                Rlgl.SetTexture(0);
                Rlgl.End();
                // Flush before the blend mode goes back to alpha, which the drawing after this
                // pass relies on.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Stats.BatchDraws++;
            }
        }
    }

    /// <summary>
    /// Queues one vertex. The texture coordinate must come first, since rlgl attaches the current
    /// coordinate and colour at the moment the vertex is given.
    /// </summary>
    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Projects each label's anchor to the window and draws it as 2D text. The depth test is off by
    /// then, so surfaces in front do not hide a label.
    /// </summary>
    private void DrawLabels(RenderScene scene, int width, int height)
    {
        var labels = scene.Labels;
        if (labels.Count == 0)
        {
            return;
        }
        var view = scene.View;
        var vp = scene.ViewProjection;
        var fog = scene.Fog;
        var focal = height * 0.5f / MathF.Tan(float.DegreesToRadians(view.FieldOfView) * 0.5f);
        var drew = false;
        for (var i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (!l.Enabled || string.IsNullOrEmpty(l.Text))
            {
                continue;
            }
            var world = RenderPose.WorldMatrix(l.Transform).Translation + l.Offset;
            var clip = Vector4.Transform(new Vector4(world, 1), vp);
            // Past this check W is above the near distance, so the divisions below cannot mirror a
            // point from behind the viewer onto the screen.
            if (clip.W <= view.Near)
            {
                continue; // behind the camera
            }
            var distance = (world - view.Position).Length();
            if (distance > scene.ViewDistance)
            {
                continue;
            }
            var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            // Window Y runs downwards, hence the minus: an ndc.Y of 1 lands on row 0 and −1 on the
            // bottom edge.
            var screen = new Vector2((ndc.X * 0.5f + 0.5f) * width, (0.5f - (ndc.Y * 0.5f)) * height);
            // With a height of 1080 and 60 degrees focal is about 935, so a character 0.5 units
            // high at W = 10 takes about 47 pixels.
            var px = l.CharacterSize * focal / clip.W;
            if (px < 3)
            {
                continue;
            }
            // Fog takes alpha from fill and outline alike: an amount of 0.25 leaves three quarters
            // of each.
            var fade = fog is null ? 1f : 1f - fog.Amount(distance, world.Y);
            var color = l.Color with { W = l.Color.W * fade };
            var outline = l.OutlineColor with { W = l.OutlineColor.W * fade };
            // The outline is a share of the character size: 0.1 at 40 pixels is 4 pixels wide.
            text.DrawAnchored(l.Text, screen, px, l.Alignment, l.Bold, color, outline, l.Outline * px);
            drew = true;
        }
        if (drew)
        {
            Stats.BatchDraws++;
        }
    }
}
