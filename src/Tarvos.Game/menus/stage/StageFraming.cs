using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Where the menu camera stands so the model shows at a chosen point of the screen whatever the window's shape:
/// the view keeps its direction and slides sideways, and steps back when the window is too narrow for the model.
/// </summary>
public static class StageFraming
{
    /// <summary>Screen room kept between the model and the window's side, as a fraction of the width.</summary>
    public const float SideMargin = 0.04f;

    /// <summary>
    /// The camera position that shows <paramref name="focus"/> at viewport (<paramref name="viewportX"/>,
    /// <paramref name="viewportY"/>) from <paramref name="distance"/> metres along the view.
    /// </summary>
    public static Vector3 CameraPosition(Vector3 focus, Quaternion view, float distance, float fovDegrees, float aspect, float viewportX, float viewportY)
    {
        float tanHalf = MathF.Tan(fovDegrees * 0.5f * Mathx.Deg2Rad);
        var local = new Vector3((2f * viewportX - 1f) * distance * tanHalf * aspect, (2f * viewportY - 1f) * distance * tanHalf, distance);
        return focus - Vector3.Transform(local, view);
    }

    /// <summary>
    /// The distance and viewport x to use for a model <paramref name="halfWidth"/> metres wide each side of its
    /// centre: the wished ones when it fits, else nearer the middle, and further back once the middle is not enough.
    /// </summary>
    public static void Fit(float wishedX, float wishedDistance, float halfWidth, float fovDegrees, float aspect, out float viewportX, out float distance)
    {
        float tanHalf = MathF.Tan(fovDegrees * 0.5f * Mathx.Deg2Rad);
        aspect = MathF.Max(aspect, 0.05f);
        distance = MathF.Max(wishedDistance, 0.1f);
        float half = halfWidth / (2f * distance * tanHalf * aspect);
        float room = 0.5f - SideMargin;
        if (half > room)
        {
            distance = halfWidth / (2f * room * tanHalf * aspect);
            half = room;
        }
        viewportX = Math.Clamp(wishedX, SideMargin + half, 1f - SideMargin - half);
    }
}
