using System.Numerics;
using Kestrel.Engine.Rendering;
using Raylib_cs;
using CameraProjection = Kestrel.Engine.Rendering.CameraProjection;
using EngineColor = Kestrel.Engine.Rendering.Color;

namespace Kestrel.Desktop.Rendering.World;

/// <summary>
/// Draws one world pass into the current target: its clear (sky gradient or colour, and the
/// depth inside its viewport unless it clears nothing, so a camera drawn over another is not
/// hidden by it), then in Raylib's 3D mode with the pass's own view and projection (near and far
/// planes included) the opaque items with their outlines, then the transparent items in the
/// pass's order with depth writes off (those drawn over geometry without the depth test).
/// </summary>
internal sealed class PassPainter(WorldShader shader, SolidPainter solids, BillboardPainter billboards, WorldTextPainter text)
{
    /// <summary>
    /// <paramref name="glViewport"/> is the pass's viewport in framebuffer pixels from the target's
    /// bottom left; <paramref name="clearRect"/> the same area in the current 2D drawing space.
    /// </summary>
    public void Draw(WorldPass pass, (int X, int Y, int Width, int Height) glViewport, Rectangle clearRect, (int Width, int Height) restoreViewport)
    {
        Clear(pass, clearRect);
        if (pass.Items.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (pass.ClearFlags != CameraClearFlags.Nothing) ClearDepth(glViewport);
        Rlgl.Viewport(glViewport.X, glViewport.Y, glViewport.Width, glViewport.Height);
        var projection = pass.Projection;
        Raylib.BeginMode3D(CameraFor(projection));
        Rlgl.SetMatrixProjection(ProjectionFor(projection));
        SetLight(pass.Lighting);
        try
        {
            for (var i = 0; i < pass.OpaqueCount; i++) Opaque(pass.Items[i]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = pass.OpaqueCount; i < pass.Items.Count; i++) Transparent(pass.Items[i], projection);
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            Rlgl.Viewport(0, 0, restoreViewport.Width, restoreViewport.Height);
        }
    }

    private void Opaque(WorldItem item)
    {
        if (item.Outline is { } outline) solids.Outline(item, outline);
        Draw(item, default);
    }

    private void Transparent(WorldItem item, CameraProjection camera)
    {
        if (item.Outline is { } outline && item.Kind is not (WorldItemKind.Text or WorldItemKind.Line or WorldItemKind.Particles))
            solids.Outline(item, outline);
        if (!item.OverGeometry)
        {
            Draw(item, camera);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Draw(item, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private void Draw(WorldItem item, CameraProjection camera)
    {
        switch (item.Kind)
        {
            case WorldItemKind.Particles:
                billboards.Particles(item, camera);
                break;
            case WorldItemKind.Line:
                billboards.Line(item, camera);
                break;
            case WorldItemKind.Text:
                Rlgl.DisableBackfaceCulling();
                text.Draw(item, camera);
                Rlgl.EnableBackfaceCulling();
                break;
            default:
                solids.Draw(item);
                break;
        }
    }

    private static void Clear(WorldPass pass, Rectangle area)
    {
        switch (pass.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                Raylib.DrawRectangleGradientV((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height),
                    pass.Lighting.SkyTop.ToRaylib(), pass.Lighting.SkyBottom.ToRaylib());
                break;
            case CameraClearFlags.SolidColor:
                Raylib.DrawRectangleRec(area, pass.BackgroundColor.WithAlpha(pass.BackgroundColor.A).ToRaylib());
                break;
        }
    }

    /// <summary>Clears only depth, only inside the viewport: colour writes masked, the clear scissored.</summary>
    private static void ClearDepth((int X, int Y, int Width, int Height) viewport)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    private void SetLight(WorldLighting lighting)
    {
        var light = Vector(lighting.LightColor) * lighting.Intensity;
        shader.SetLight(MirroredSpace.Direction(lighting.Direction), light, Vector(lighting.Ambient));
    }

    private static Vector3 Vector(EngineColor color)
    {
        var c = color.Clamped;
        return new Vector3(c.R, c.G, c.B);
    }

    private static Camera3D CameraFor(CameraProjection projection)
    {
        var position = MirroredSpace.Point(projection.Position);
        return new Camera3D
        {
            Position = position,
            Target = position + MirroredSpace.Direction(projection.Forward),
            Up = MirroredSpace.Direction(projection.Up),
            FovY = projection.Orthographic ? projection.OrthographicSize * 2f : projection.FieldOfView,
            Projection = projection.Orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
        };
    }

    private static Matrix4x4 ProjectionFor(CameraProjection projection)
    {
        var aspect = projection.Aspect;
        if (!projection.Orthographic)
            return Raymath.MatrixPerspective(projection.FieldOfView * MathF.PI / 180f, aspect, projection.NearClipPlane, projection.FarClipPlane);
        var halfHeight = projection.OrthographicSize;
        var halfWidth = halfHeight * aspect;
        return Raymath.MatrixOrtho(-halfWidth, halfWidth, -halfHeight, halfHeight, projection.NearClipPlane, projection.FarClipPlane);
    }
}
