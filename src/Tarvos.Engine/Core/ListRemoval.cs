namespace Tarvos.Engine;

/// <summary>
/// Removal by reference for the engine's own lists. List.Remove would compare with the engine objects'
/// equality, where every destroyed object equals every other; scanning from the end also finds the
/// short-lived objects (shots, effects) that were made last without walking the whole list.
/// </summary>
internal static class ListRemoval
{
    public static bool RemoveSame<T>(this List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return true;
        }
        return false;
    }
}
