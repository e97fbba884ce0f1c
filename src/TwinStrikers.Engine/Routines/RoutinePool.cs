namespace TwinStrikers.Engine.Routines;

/// <summary>
/// Instances of one kind of <see cref="RoutineSteps"/>, each reused once its run ended: a new one is made only when
/// every one made so far is running or handed out and not yet started. Start what <see cref="Next"/> returns at once.
/// </summary>
public sealed class RoutinePool<T> where T : RoutineSteps
{
    private readonly List<T> made = new(2);
    private readonly Func<T> make;

    /// <summary>A pool making its instances with <paramref name="make"/>, <paramref name="initial"/> of them now.</summary>
    public RoutinePool(Func<T> make, int initial = 0)
    {
        this.make = make;
        for (var i = 0; i < initial; i++) made.Add(make());
    }

    /// <summary>Instances made so far.</summary>
    public int Count => made.Count;

    /// <summary>An instance not running now.</summary>
    public T Next()
    {
        T? steps = null;
        for (var i = 0; i < made.Count && steps == null; i++)
            if (!made[i].Busy) steps = made[i];
        if (steps == null)
        {
            steps = make();
            made.Add(steps);
        }
        steps.reserved = true;
        return steps;
    }
}
