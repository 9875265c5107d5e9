namespace Orvane.Engine.Scenes;

/// <summary>
/// One live instance per behaviour type, for the services a game reaches from anywhere (its saved
/// progress, its controller). The first behaviour to claim its type holds it until its object is
/// destroyed; a claim made while the holder is alive in the same world gives way, and the claimant is
/// destroyed. A holder from another world (a relaunch) counts as gone and is replaced.
/// NOTE: the holders are process-wide, like the services they stand for; claims and look-ups happen on
/// the main thread, in behaviour steps.
/// </summary>
public static class OneInstance
{
    private static readonly Dictionary<Type, Behaviour> Holders = [];

    /// <summary>The behaviour holding the instance of <typeparamref name="T"/>, or null; it may belong to an earlier world until a new one claims.</summary>
    public static T? Of<T>()
        where T : Behaviour => Holders.TryGetValue(typeof(T), out Behaviour? holder) ? (T)holder : null;

    /// <summary>
    /// Makes <paramref name="candidate"/> the instance of <typeparamref name="T"/> unless a live one is
    /// in its world already; then it destroys the candidate's object and returns false. It is given up
    /// when the holder's object is destroyed.
    /// </summary>
    public static bool Claim<T>(T candidate)
        where T : Behaviour
    {
        if (Holders.TryGetValue(typeof(T), out Behaviour? holder) && !ReferenceEquals(holder, candidate) && holder.IsAliveIn(candidate.World))
        {
            candidate.DestroySelf();
            return false;
        }

        Holders[typeof(T)] = candidate;
        candidate.HeldInstance = typeof(T);
        return true;
    }

    /// <summary>Forgets every holder, as a fresh process has none; for tests that start from one.</summary>
    public static void ForgetAll() => Holders.Clear();

    internal static void Release(Behaviour holder)
    {
        if (holder.HeldInstance is Type type && Holders.TryGetValue(type, out Behaviour? current) && ReferenceEquals(current, holder))
        {
            Holders.Remove(type);
        }

        holder.HeldInstance = null;
    }
}
