using System.Numerics;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Rendering.Scene;

/// <summary>
/// What one frame sees through a camera: the eye and its axes in engine space, the view and
/// projection matrices in Raylib space (row vectors, OpenGL clip depth -1 to 1) and the fog.
/// </summary>
internal readonly struct SceneView
{
    /// <param name="heightPixels">Height of the picture in pixels, for sizes on screen (0 when unknown).</param>
    public SceneView(Camera camera, float aspect, int heightPixels = 0)
        : this(camera.Transform.Position, camera.Transform.Forward, camera.Transform.Up, camera.Fog, Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, Math.Max(camera.FarClipPlane, 2f * camera.NearClipPlane)), heightPixels)
    {
        Right = camera.Transform.Right;
    }

    /// <summary>A view from <paramref name="eye"/> towards <paramref name="target"/> with world up, without fog.</summary>
    public SceneView(Vector3 eye, Vector3 target, float fieldOfView, float aspect, float near, float far, int heightPixels)
        : this(eye, Vector3.Normalize(target - eye), Vector3.UnitY, null, Perspective(fieldOfView, aspect, near, far), heightPixels)
    {
        Right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Forward));
        Up = Vector3.Cross(Forward, Right);
    }

    private SceneView(Vector3 eye, Vector3 forward, Vector3 up, Fog? fog, Matrix4x4 projection, int heightPixels)
    {
        Eye = eye;
        Forward = forward;
        Up = up;
        Fog = fog;
        var (raylibEye, target, raylibUp) = Space.CameraPose(eye, forward, up);
        View = Matrix4x4.CreateLookAt(raylibEye, target, raylibUp);
        Projection = projection;
        PixelsPerUnitAtOne = Projection.M22 * heightPixels / 2f;
    }

    /// <summary>How many pixels high one world unit looks at one unit from the eye (divide by the distance for others).</summary>
    public float PixelsPerUnitAtOne { get; }

    /// <summary>The camera's world position.</summary>
    public Vector3 Eye { get; }

    /// <summary>The camera's world forward, unit length.</summary>
    public Vector3 Forward { get; }

    /// <summary>The camera's world right, unit length.</summary>
    public Vector3 Right { get; }

    /// <summary>The camera's world up, unit length.</summary>
    public Vector3 Up { get; }

    public Fog? Fog { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    /// <summary>
    /// An OpenGL perspective projection in row-vector form: vertical field of view in degrees,
    /// width over height, and clip distances in world units.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var focal = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary><paramref name="color"/> at an engine world point, faded into the fog the way the surface shader fades it.</summary>
    public Color Fogged(Color color, Vector3 point)
    {
        if (Fog is not { } fog)
        {
            return color;
        }

        var amount = Math.Clamp((Vector3.Distance(point, Eye) - fog.Start) / (fog.End - fog.Start), 0f, 1f);
        return Color.Lerp(color, fog.Color, amount).WithAlpha(color.A);
    }
}
