/*
 * Converts one recorded draw list into data and delegates that can be replayed without the engine.
 * The constructor does the converting: AddSolid turns world items into shared or uploaded meshes
 * with matrices, and AddScreen turns screen commands into closures kept in their drawing order.
 * Draw first renders the solids into the texture, then runs the closures, some of which draw that
 * texture to the window. An open window is needed from construction to Dispose, and the fonts have
 * to stay loaded for as long as Draw is called.
 */
using System.Numerics;
using System.Text;
using Kestrel.Desktop.Rendering;
using Kestrel.Desktop.Rendering.World;
using Kestrel.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Kestrel.Engine.Rendering.Mesh;
using RaylibColor = Raylib_cs.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace Kestrel.Bench;

/// <summary>
/// A recorded gallery frame replayed with bare Raylib calls: every screen command converted once
/// into a ready call (window rectangles, bytes colours, glyph positions, scissor boxes), and the
/// figure strip's world pass as meshes with their model matrices, drawn with the world's lit
/// shader (light set once) into a render texture of the same size. What is left per frame is the
/// drawing itself.
/// </summary>
internal sealed unsafe class RawGalleryFrame : IDisposable
{
    /// <summary>
    /// Scissor changes sit in this list among the drawing calls, so the order of entries decides
    /// both overlap and clipping.
    /// </summary>
    private readonly List<Action> screen = [];
    private readonly List<(RaylibMesh Mesh, Matrix4x4 Model, RaylibColor Color)> solids = [];
    /// <summary>
    /// Holds each mesh made here, shared shapes included, so that Dispose unloads each of them
    /// once.
    /// </summary>
    private readonly List<RaylibMesh> owned = [];
    private readonly RenderTexture2D target;
    private readonly Camera3D camera;
    private readonly Matrix4x4 projection;
    private readonly RaylibColor skyTop;
    private readonly RaylibColor skyBottom;
    private readonly RaylibColor bars;
    private readonly RaylibColor clear;
    private readonly Rectangle area;
    private readonly RaylibMesh cube;
    private readonly RaylibMesh sphere;
    private readonly RaylibMesh cylinder;
    private readonly RaylibMesh quad;
    private readonly WorldShader shader = new();
    private readonly Vector3 lightDirection;
    private readonly Vector3 lightColor;
    private readonly Vector3 ambient;
    private Raylib_cs.Material material;

    /// <summary>
    /// The draw list is read only here; Draw works on converted values, so later engine frames do
    /// not alter the replay.
    /// </summary>
    public RawGalleryFrame(DrawList drawList, ScreenSpace space, FontSet fonts)
    {
        cube = Own(Raylib.GenMeshCube(1, 1, 1));
        sphere = Own(Raylib.GenMeshSphere(0.5f, 18, 28));
        cylinder = Own(Raylib.GenMeshCylinder(0.5f, 1f, 28));
        // A unit square round the origin, which an item's world matrix scales and places.
        quad = Own(Upload(FlatMeshBuilder.Face([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)])));
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;

        // Single throws unless exactly one pass draws into a texture.
        var pass = drawList.WorldPasses.Single(p => p.Target is not null);
        target = Raylib.LoadRenderTexture(pass.TargetWidth, pass.TargetHeight);
        var view = pass.Projection;
        var eye = MirroredSpace.Point(view.Position);
        camera = new Camera3D(eye, eye + MirroredSpace.Direction(view.Forward), MirroredSpace.Direction(view.Up), view.FieldOfView, Raylib_cs.CameraProjection.Perspective);
        // The field of view is in degrees for Camera3D but in radians here: 60 becomes about
        // 1.047.
        projection = Raymath.MatrixPerspective(view.FieldOfView * MathF.PI / 180f, view.Aspect, view.NearClipPlane, view.FarClipPlane);
        skyTop = pass.Lighting.SkyTop.ToRaylib();
        skyBottom = pass.Lighting.SkyBottom.ToRaylib();
        var lighting = pass.Lighting;
        lightDirection = MirroredSpace.Direction(lighting.Direction);
        lightColor = new Vector3(lighting.LightColor.R, lighting.LightColor.G, lighting.LightColor.B) * lighting.Intensity;
        ambient = new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B);
        foreach (var item in pass.Items) AddSolid(item);

        var darkened = drawList.ClearColor;
        // The window outside the drawing area gets the clear colour at 45 percent: a channel of
        // 0.6 becomes 0.27.
        bars = new Engine.Rendering.Color(darkened.R * 0.45f, darkened.G * 0.45f, darkened.B * 0.45f).ToRaylib();
        clear = darkened.WithAlpha(1f).ToRaylib();
        area = space.Rect(space.Full);
        var clips = new ClipStack();
        clips.Reset(space.Full);
        // The first scissor box covers the full area, so drawing is bounded even before any clip
        // is pushed.
        AddScissor(space, clips.Current);
        foreach (var command in drawList.Screen) AddScreen(command, space, fonts, clips);
    }

    public void Draw()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RaylibColor(0, 0, 0, 0));
        Raylib.DrawRectangleGradientV(0, 0, target.Texture.Width, target.Texture.Height, skyTop, skyBottom);
        // Raylib batches the gradient but draws meshes at once, so the batch is flushed to put the
        // sky behind the figures.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(camera);
        // BeginMode3D loads a projection of its own, with Raylib's clip planes, so the pass's
        // projection has to be set after it.
        Rlgl.SetMatrixProjection(projection);
        shader.SetLight(lightDirection, lightColor, ambient);
        shader.SetSurface(true, 0f, new Vector4(1, 1, 0, 0));
        foreach (var (mesh, model, color) in solids)
        {
            // The solids share one material, so its colour is set again before each mesh.
            material.Maps[0].Color = color;
            Raylib.DrawMesh(mesh, material, model);
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(bars);
        Raylib.DrawRectangleRec(area, clear);
        foreach (var draw in screen) draw();
        // A scissor box left on would also limit the clearing at the start of the next frame.
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in owned) Raylib.UnloadMesh(mesh);
        Raylib.UnloadRenderTexture(target);
        // Frees only the maps array, because UnloadMaterial would also unload the shader, which
        // the WorldShader disposed next looks after.
        Raylib.MemFree(material.Maps);
        shader.Dispose();
    }

    /// <summary>
    /// An item of another kind, or a mesh item without a mesh, adds nothing.
    /// </summary>
    private void AddSolid(WorldItem item)
    {
        var color = item.Color.ToRaylib();
        switch (item.Kind)
        {
            case WorldItemKind.Box: solids.Add((cube, MirroredSpace.Model(item.World), color)); break;
            case WorldItemKind.Sphere: solids.Add((sphere, MirroredSpace.Model(item.World), color)); break;
            case WorldItemKind.Quad: solids.Add((quad, MirroredSpace.Model(item.World), color)); break;
            case WorldItemKind.Cylinder:
                // Raylib's cylinder stands on its base at y = 0, so it is moved down by half its
                // height to centre it. In System.Numerics the left matrix acts first, so this
                // happens before the item's own transform.
                solids.Add((cylinder, MirroredSpace.Model(Matrix4x4.CreateTranslation(0, -0.5f, 0) * item.World), color));
                break;
            case WorldItemKind.Mesh when item.Mesh is { } mesh:
                // Uploads a copy per item, even when two items share a source mesh.
                solids.Add((Own(Upload(mesh)), MirroredSpace.Model(item.World), color));
                break;
            case WorldItemKind.Capsule:
                var (radius, height) = (item.Shape.X, item.Shape.Y);
                // Length of the straight part between the caps: radius 0.25 and height 1 leave
                // 0.5, with spheres at y = 0.25 and -0.25 reaching to 0.5 and -0.5. A height below
                // twice the radius gives 0, and both spheres meet at the centre.
                var body = MathF.Max(0f, height - 2f * radius);
                var scale = Matrix4x4.CreateScale(radius * 2f);
                solids.Add((cylinder, MirroredSpace.Model(Matrix4x4.CreateScale(radius * 2f, body, radius * 2f) * Matrix4x4.CreateTranslation(0, -body / 2f, 0) * item.World), color));
                solids.Add((sphere, MirroredSpace.Model(scale * Matrix4x4.CreateTranslation(0, body / 2f, 0) * item.World), color));
                solids.Add((sphere, MirroredSpace.Model(scale * Matrix4x4.CreateTranslation(0, -body / 2f, 0) * item.World), color));
                break;
        }
    }

    private void AddScreen(ScreenCommand command, ScreenSpace space, FontSet fonts, ClipStack clips)
    {
        var color = command.Color.ToRaylib();
        var rect = space.Rect(command.Rect);
        // Stays null for a kind with no case below, and such a command is skipped.
        Action? draw = null;
        switch (command.Kind)
        {
            case ScreenCommandKind.PushClip:
                AddScissor(space, clips.Push(command.Rect));
                return;
            case ScreenCommandKind.PopClip:
                // Raylib keeps one scissor box and no stack, so a pop has to set the enclosing box
                // again. A pop with nothing to remove changes nothing.
                if (clips.TryPop()) AddScissor(space, clips.Current);
                return;
            case ScreenCommandKind.Rect:
                var roundness = Roundness(rect, space.Length(command.Radius));
                draw = roundness > 0 ? () => Raylib.DrawRectangleRounded(rect, roundness, 0, color) : () => Raylib.DrawRectangleRec(rect, color);
                break;
            case ScreenCommandKind.RectOutline:
                // Thickness below 1 counts as 1 before scaling, so thin outlines do not vanish.
                var thickness = space.Length(Math.Max(1f, command.Thickness));
                draw = () => Raylib.DrawRectangleLinesEx(rect, thickness, color);
                break;
            case ScreenCommandKind.VerticalGradient:
                var bottom = command.Color2.ToRaylib();
                draw = () => Raylib.DrawRectangleGradientEx(rect, color, bottom, bottom, color);
                break;
            case ScreenCommandKind.Circle:
                var centre = space.Point(command.Rect.Center);
                var circleRadius = space.Length(command.Radius);
                draw = () => Raylib.DrawCircleSector(centre, circleRadius, 0, 360, 0, color);
                break;
            case ScreenCommandKind.Ring:
                var ringCentre = space.Point(command.Rect.Center);
                var (inner, outer) = (space.Length(command.Radius2), space.Length(command.Radius));
                // Window y runs downwards, so angles change sign, and the ends swap to keep the
                // start below the end: 30 to 90 becomes -90 to -30.
                var (start, end) = (-command.EndAngle, -command.StartAngle);
                draw = () => Raylib.DrawRing(ringCentre, inner, outer, start, end, 0, color);
                break;
            case ScreenCommandKind.Polygon:
                var points = command.Points.Select(space.Point).ToArray();
                // DrawTriangleFan wants counter-clockwise points. With y down a positive area
                // means clockwise, as with (0,0), (10,0), (0,10), which gives 50, so those points
                // are reversed.
                if (SignedArea(points) > 0) Array.Reverse(points);
                draw = () => Raylib.DrawTriangleFan(points, points.Length, color);
                break;
            case ScreenCommandKind.Line:
                var (from, to) = (space.Point(command.Points[0]), space.Point(command.Points[1]));
                var width = space.Length(Math.Max(1f, command.Thickness));
                draw = () => Raylib.DrawLineEx(from, to, width, color);
                break;
            case ScreenCommandKind.Text:
                draw = Glyphs(command, space, fonts);
                break;
            case ScreenCommandKind.Texture:
                var texture = target.Texture;
                var uv = command.Uv;
                // Uv fractions become texels of the texture that Draw fills first. The height is
                // negative because render textures are stored bottom row first.
                var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, -uv.Height * texture.Height);
                draw = () => Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, color);
                break;
        }
        if (draw is null) return;
        // Circles, rings, polygons and lines are added unturned, whatever their Rotation holds.
        if (command.Rotation == 0 || command.Kind is ScreenCommandKind.Circle or ScreenCommandKind.Ring or ScreenCommandKind.Polygon or ScreenCommandKind.Line)
        {
            screen.Add(draw);
            return;
        }
        var pivot = space.Point(command.Rect.Center);
        var degrees = -command.Rotation;
        // The matrix calls act on a point in reverse order: the pivot moves to the origin, the
        // shape turns, then it moves back.
        screen.Add(() =>
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0);
            Rlgl.Rotatef(degrees, 0, 0, 1);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0);
            draw();
            Rlgl.PopMatrix();
        });
    }

    /// <summary>Every glyph of a text command at its measured pen, outline copies first.</summary>
    private static Action Glyphs(ScreenCommand command, ScreenSpace space, FontSet fonts)
    {
        var font = fonts.For(command.FontSize);
        var size = space.Length(command.FontSize);
        // Text starts at the top left corner, which is YMax in the engine's upward y.
        var origin = space.Snap(space.Point(new Vector2(command.Rect.X, command.Rect.YMax)));
        var glyphs = new List<(int CodePoint, Vector2 At, RaylibColor Color)>();
        // Adds one copy of the whole text, moved by shift. Offsets are in units of the font size,
        // so 0.5 at size 32 means 16 pixels. Whitespace uses up its offset but adds no glyph, and
        // runes beyond the last offset are dropped.
        void Place(Vector2 shift, RaylibColor color)
        {
            var i = 0;
            foreach (var rune in command.Text.EnumerateRunes())
            {
                if (i >= command.GlyphOffsets.Length) break;
                if (!Rune.IsWhiteSpace(rune)) glyphs.Add((rune.Value, origin + shift + new Vector2(command.GlyphOffsets[i] * size, 0), color));
                i++;
            }
        }
        var outline = space.Length(command.Thickness);
        if (outline > 0 && command.Color2.A > 0)
        {
            // Outline copies stand evenly on a circle as wide as the outline: with 8 copies, k = 2
            // is a quarter turn. Wider outlines take 16 to keep the edge closed.
            var count = outline <= 2f ? 8 : 16;
            for (var k = 0; k < count; k++) Place(new Vector2(MathF.Cos(k * MathF.Tau / count), MathF.Sin(k * MathF.Tau / count)) * outline, command.Color2.ToRaylib());
        }
        // Placed after the outline so that the text itself lies on top.
        Place(Vector2.Zero, command.Color.ToRaylib());
        // Bold is a second copy moved right by size / 28, at least one scaled unit: 2 pixels at
        // size 56.
        if (command.Bold) Place(new Vector2(Math.Max(space.Length(1), size / 28f), 0), command.Color.ToRaylib());
        var ready = glyphs.ToArray();
        return () =>
        {
            foreach (var (codePoint, at, color) in ready) Raylib.DrawTextCodepoint(font, codePoint, at, size, color);
        };
    }

    private void AddScissor(ScreenSpace space, ScreenRect rect)
    {
        var (x, y, width, height) = space.Scissor(rect);
        screen.Add(() => Raylib.BeginScissorMode(x, y, width, height));
    }

    private RaylibMesh Own(RaylibMesh mesh)
    {
        owned.Add(mesh);
        return mesh;
    }

    private static RaylibMesh Upload(EngineMesh source)
    {
        // Indices are stored as ushort, so a source may have at most 65,536 vertices, and it needs
        // a normal and a uv for each of them.
        var mesh = new RaylibMesh(source.Vertices.Count, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < source.Vertices.Count; i++)
        {
            vertices[i] = MirroredSpace.Point(source.Vertices[i]);
            normals[i] = MirroredSpace.Direction(source.Normals[i]);
            uvs[i] = source.Uvs[i];
        }
        for (var i = 0; i < source.Triangles.Count; i += 3)
        {
            // Mirroring turns the winding round, so the last two corners swap, (0, 1, 2) becoming
            // (0, 2, 1), to keep the front faces in front.
            indices[i] = (ushort)source.Triangles[i];
            indices[i + 1] = (ushort)source.Triangles[i + 2];
            indices[i + 2] = (ushort)source.Triangles[i + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static float Roundness(Rectangle rect, float radius)
    {
        // Raylib takes roundness as a share of half the shorter side: radius 10 on a 100 by 40 box
        // gives 10 / 20 = 0.5. An empty box gives 0, and larger radii stop at 1.
        var half = Math.Min(rect.Width, rect.Height) / 2f;
        return half <= 0 ? 0 : Math.Clamp(radius / half, 0f, 1f);
    }

    private static float SignedArea(Vector2[] points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            // The modulo joins the last point to the first, closing the outline.
            var (a, b) = (points[i], points[(i + 1) % points.Length]);
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }
}
