using System.Numerics;
using Repfield.Engine.Rendering;
using Repfield.Engine.Scene;
using Repfield.Game.Assets;

namespace Repfield.Game.Gym;

/// <summary>
/// How tall the customers stand on the screen: a standing figure's height, from its feet up, through
/// the camera's projection at the window's size. The same numbers the renderer draws with, so a
/// headless run measures what a window would show.
/// </summary>
public static class CustomerScreenSize
{
    /// <summary>On-screen height in pixels of a customer standing where its root is.</summary>
    public static float HeightAt(Camera camera, Node customer, Vector2 screen)
    {
        var foot = customer.TransformPoint(Vector3.Zero);
        var head = customer.TransformPoint(new Vector3(0f, CustomerAssets.Height, 0f));
        return Vector2.Distance(camera.WorldToScreen(foot, screen), camera.WorldToScreen(head, screen));
    }

    /// <summary>
    /// The median height of the customers whose feet are on the screen (0 when none is): those off it
    /// or behind the camera are not seen, however tall they would be.
    /// </summary>
    public static float Median(Camera camera, IEnumerable<Node> customers, Vector2 screen)
    {
        var heights = new List<float>();
        var view = camera.ViewMatrix;
        foreach (var customer in customers)
        {
            if (!customer.ActiveInHierarchy) continue;
            var foot = customer.TransformPoint(Vector3.Zero);
            // Behind the eye a projection folds over onto the screen.
            if (Vector3.Transform(foot, view).Z >= 0f) continue;
            var at = camera.WorldToScreen(foot, screen);
            if (at.X < 0f || at.X > screen.X || at.Y < 0f || at.Y > screen.Y) continue;
            heights.Add(HeightAt(camera, customer, screen));
        }
        if (heights.Count == 0) return 0f;
        heights.Sort();
        int mid = heights.Count / 2;
        return heights.Count % 2 == 1 ? heights[mid] : (heights[mid - 1] + heights[mid]) / 2f;
    }
}
