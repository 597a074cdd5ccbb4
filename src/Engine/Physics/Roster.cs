namespace Regolith.Engine;

/// <summary>Something kept in a <see cref="Roster{T}"/>, which notes where it stands.</summary>
internal interface IRosterEntry
{
    /// <summary>Its place in the roster; -1 while in none.</summary>
    int RosterIndex { get; set; }
}

/// <summary>The physics world's bodies or colliders, each knowing its place.</summary>
internal sealed class Roster<T>() : GapList<T, RosterPlace<T>>(default) where T : class, IRosterEntry;

internal readonly struct RosterPlace<T> : IPlace<T> where T : IRosterEntry
{
    public int Get(T item) => item.RosterIndex;
    public void Set(T item, int index) => item.RosterIndex = index;
}
