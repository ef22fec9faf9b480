using Engine;

namespace FlockArena.Tools;

/// <summary>Random picks and searches over arrays and lists, drawing from the engine's random source.</summary>
public static class ArrayExtensions
{
    /// <summary>A uniformly chosen element; T's default, with no random draw, when there is none.</summary>
    public static T? GetRandom<T>(this T[]? array) =>
        array is null || array.Length == 0 ? default : array[Rng.Range(0, array.Length)];

    public static T? GetRandom<T>(this List<T>? list) =>
        list is null || list.Count == 0 ? default : list[Rng.Range(0, list.Count)];

    /// <summary>The lowest index whose element matches, testing no further; -1 when none does.</summary>
    public static int GetFirstIndexWith<T>(this T[]? array, Predicate<T> predicate)
    {
        if (array is null) return -1;
        for (int i = 0; i < array.Length; i++)
        {
            if (predicate(array[i])) return i;
        }

        return -1;
    }

    public static int GetFirstIndexWith<T>(this List<T>? list, Predicate<T> predicate)
    {
        if (list is null) return -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (predicate(list[i])) return i;
        }

        return -1;
    }

    /// <summary>A shallow copy.</summary>
    public static T[] GetClone<T>(this T[] array) => (T[])array.Clone();

    public static List<T> GetClone<T>(this List<T> list) => new(list);
}
