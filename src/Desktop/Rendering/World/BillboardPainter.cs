/*
 * Builds camera-facing quads and feeds them to rlgl's batch. Particles and Line open the batch
 * with Begin, work out corners in engine space from the camera's axes or position, pass them to
 * Quad and close with End. Vertex mirrors z as the last step for each corner, so callers must hand
 * over unmirrored points.
 */
using System.Numerics;
using Kestrel.Engine.Rendering;
using Raylib_cs;
using CameraProjection = Kestrel.Engine.Rendering.CameraProjection;
using EngineColor = Kestrel.Engine.Rendering.Color;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Kestrel.Desktop.Rendering.World;

/// <summary>
/// Camera-facing geometry drawn through Raylib's immediate batch (unlit): particles as turned
/// squares or discs, and lines as ribbons that face the camera. Points are built in engine space
/// and mirrored once per vertex.
/// </summary>
internal sealed class BillboardPainter(GpuResources gpu)
{
    private const int Quads = 7;

    public void Particles(WorldItem item, CameraProjection camera)
    {
        var picture = item.Glyph == ParticleGlyph.Circle ? gpu.Disc : gpu.White;
        var right = camera.Right;
        var up = camera.Up;
        Begin(picture);
        foreach (var particle in item.Particles)
        {
            // Degrees to radians. At 90 degrees r becomes up times half and u becomes minus right
            // times half, a quarter turn counter-clockwise on screen.
            var turn = particle.Rotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(turn);
            var half = particle.Size / 2f;
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            var color = particle.Color * item.Color;
            Quad(particle.Position - r + u, particle.Position - r - u, particle.Position + r - u, particle.Position + r + u, color);
        }
        End();
    }

    public void Line(WorldItem item, CameraProjection camera)
    {
        var points = item.Points;
        // A loop adds the segment from the last point back to the first: 4 points give 4 segments
        // looped, 3 open. No points give 0 or -1, so nothing is drawn.
        var segments = item.Loop ? points.Length : points.Length - 1;
        Begin(gpu.White);
        for (var i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var along = b - a;
            if (along.LengthSquared() < 1e-12f) continue;
            var toCamera = camera.Orthographic ? -camera.Forward : Vector3.Normalize(camera.Position - (a + b) / 2f);
            // This operand order makes side point up for a segment running right, which keeps the
            // quad counter-clockwise to the camera. A segment aimed at the camera gives a zero
            // vector, skipped below because normalizing it would give NaN.
            var side = Vector3.Cross(along, toCamera);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side) * (item.Width / 2f);
            Quad(a + side, a - side, b - side, b + side, item.Color);
        }
        End();
    }

    /// <summary>One textured quad through four engine-space corners (top-left, bottom-left, bottom-right, top-right).</summary>
    public static void Quad(Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, EngineColor color, Vector4? uv = null)
    {
        var (u0, v0, u1, v1) = uv is { } box ? (box.X, box.Y, box.Z, box.W) : (0f, 0f, 1f, 1f);
        // Flushes a batch that has no room for four more vertices, so a quad is not split.
        Rlgl.CheckRenderBatchLimit(4);
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Vertex(topLeft, u0, v0);
        Vertex(bottomLeft, u0, v1);
        Vertex(bottomRight, u1, v1);
        Vertex(topRight, u1, v0);
    }

    public static void Begin(RaylibTexture texture)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
    }

    /// <summary>
    /// Draws the batch at once, while the caller's depth and culling state still holds; left
    /// queued, the quads could come after meshes drawn later.
    /// </summary>
    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(Vector3 enginePoint, float u, float v)
    {
        var p = MirroredSpace.Point(enginePoint);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
