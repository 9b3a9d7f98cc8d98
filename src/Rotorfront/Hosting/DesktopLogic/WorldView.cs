using System.Numerics;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>The main camera's view mapped onto a render target: world units (y up) to target pixels (y down).</summary>
public readonly record struct WorldView(Vector2 Center, float PixelsPerUnit, float TargetWidth, float TargetHeight)
{
    public static WorldView Of(Camera camera, float targetWidth, float targetHeight)
    {
        Vector3 position = camera.Transform.Position;
        float size = camera.OrthographicSize > 0f ? camera.OrthographicSize : 1f;
        float pixelsPerUnit = targetHeight / (size * 2f);
        Vector2 shake = camera.DrawOffset;
        if (shake == Vector2.Zero)
        {
            return new WorldView(new Vector2(position.X, position.Y), pixelsPerUnit, targetWidth, targetHeight);
        }

        // A shaken view zooms in just enough that the shifted view stays inside the unshaken one,
        // so the backdrops' edges never show.
        float halfHeight = size;
        float halfWidth = size * targetWidth / targetHeight;
        float ox = MathF.Min(MathF.Abs(shake.X), halfWidth * 0.5f);
        float oy = MathF.Min(MathF.Abs(shake.Y), halfHeight * 0.5f);
        float zoom = MathF.Max(halfWidth / (halfWidth - ox), halfHeight / (halfHeight - oy));
        return new WorldView(new Vector2(position.X, position.Y) + shake, pixelsPerUnit * zoom, targetWidth, targetHeight);
    }

    public Vector2 ToTarget(Vector2 world) => new(
        (TargetWidth * 0.5f) + ((world.X - Center.X) * PixelsPerUnit),
        (TargetHeight * 0.5f) - ((world.Y - Center.Y) * PixelsPerUnit));

    /// <summary>True when a quad of <paramref name="size"/> (any rotation) at <paramref name="center"/> can touch the target.</summary>
    public bool MayShow(Vector2 center, Vector2 size)
    {
        // Half the diagonal bounds the quad whatever its rotation.
        float reach = 0.5f * MathF.Sqrt((size.X * size.X) + (size.Y * size.Y));
        return center.X + reach >= 0f && center.X - reach <= TargetWidth
            && center.Y + reach >= 0f && center.Y - reach <= TargetHeight;
    }
}
