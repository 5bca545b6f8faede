using System.Numerics;

namespace Rutfury.Engine.Physics.Navigation;

/// <summary>Path queries over the active <see cref="NavigationGrid"/>.</summary>
public static class Navigation
{
    /// <summary>
    /// A path between two points over the whole walkable area, as corner points, into <paramref name="path"/>; returns whether
    /// the end is reached (see <see cref="NavigationPath.Status"/>). Invalid when there is no grid.
    /// </summary>
    public static bool CalculatePath(Vector3 start, Vector3 end, NavigationPath path)
    {
        if (NavigationGrid.Active is not { } grid)
        {
            path.Clear();
            return false;
        }

        return grid.CalculatePath(start, end, path);
    }
}
