using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// A view into the world, placed and turned by its object's transform (looking along +z).
/// Rules:
/// - Cameras draw in ascending <see cref="Depth"/> (ties: creation order); a disabled camera or
///   one on an inactive object draws nothing.
/// - <see cref="Main"/> is the first enabled camera on an active object tagged "MainCamera",
///   looked up at each call (never cached).
/// - Orthographic size is half the visible height in world units; the field of view is
///   vertical; screen points are pixels from the bottom left with y up, their z the distance
///   along the camera's forward.
/// - A camera with a <see cref="TargetTexture"/> draws into it (before the screen), with the
///   texture's size as its screen.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [Serialize] private bool orthographic;
    [Serialize] private float orthographicSize = 5f;
    [Serialize] private float fieldOfView = 60f;
    [Serialize] private float nearClipPlane = 0.3f;
    [Serialize] private float farClipPlane = 1000f;
    [Serialize] private float depth;
    [Serialize] private CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    [Serialize] private Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    [Serialize] private ScreenRect rect = new(0, 0, 1, 1);
    [Serialize] private int cullingMask = -1;
    [Serialize] private RenderTexture? targetTexture;

    /// <summary>The main camera now, or null when none qualifies.</summary>
    public static Camera? Main => Engine.Current.Graphics.World.MainCamera;

    /// <summary>Every camera that would draw this frame, in drawing order.</summary>
    public static Camera[] AllCameras => [.. Engine.Current.Graphics.World.CamerasInDrawOrder()];

    public bool Orthographic
    {
        get => orthographic;
        set => orthographic = value;
    }

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 1e-5f ? value : 1e-5f;
    }

    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1e-3f, 179f);
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = MathF.Max(value, 1e-4f);
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set => farClipPlane = MathF.Max(value, nearClipPlane + 1e-3f);
    }

    public float Depth
    {
        get => depth;
        set => depth = value;
    }

    public CameraClearFlags ClearFlags
    {
        get => clearFlags;
        set => clearFlags = value;
    }

    public Color BackgroundColor
    {
        get => backgroundColor;
        set => backgroundColor = value;
    }

    /// <summary>The part of the target drawn into, in 0..1 of its width and height (the whole by default).</summary>
    public ScreenRect Rect
    {
        get => rect;
        set => rect = value;
    }

    /// <summary>Layers this camera draws (bit per layer; all by default).</summary>
    public int CullingMask
    {
        get => cullingMask;
        set => cullingMask = value;
    }

    public RenderTexture? TargetTexture
    {
        get => targetTexture;
        set => targetTexture = value;
    }

    /// <summary>The viewport in pixels of the target (the screen, or the target texture).</summary>
    public ScreenRect PixelRect
    {
        get
        {
            var (width, height) = targetTexture is { } t ? (t.Width, t.Height) : (Screen.Width, Screen.Height);
            return new ScreenRect(rect.X * width, rect.Y * height, rect.Width * width, rect.Height * height);
        }
    }

    public float Aspect => Projection.Aspect;

    /// <summary>The camera's pose and projection now.</summary>
    public CameraProjection Projection => new(
        Transform.Position, Transform.Rotation, orthographic, orthographicSize, fieldOfView, nearClipPlane, farClipPlane, PixelRect);

    public Matrix4x4 WorldToCameraMatrix => Projection.ViewMatrix;

    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreenPoint(world);

    /// <summary>The world point under pixel (x, y) at <c>screen.Z</c> units along the camera's forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Projection.ScreenToWorldPoint(screen);

    public Ray ScreenPointToRay(Vector2 screen) => Projection.ScreenPointToRay(screen);

    public Ray ScreenPointToRay(Vector3 screen) => Projection.ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Takes the other camera's pose (world position and rotation) and projection (kind, size, field of view, clip planes).</summary>
    public void CopyFrom(Camera other)
    {
        Transform.SetPositionAndRotation(other.Transform.Position, other.Transform.Rotation);
        orthographic = other.orthographic;
        orthographicSize = other.orthographicSize;
        fieldOfView = other.fieldOfView;
        nearClipPlane = other.nearClipPlane;
        farClipPlane = other.farClipPlane;
    }

    internal protected override void OnAttachedToLiveObject() => Engine.Current.Graphics.World.Add(this);

    internal protected override void OnDetachedFromLiveObject() => Engine.Current.Graphics.World.Remove(this);
}
