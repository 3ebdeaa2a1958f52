namespace Vantaro.Engine.Physics;

/// <summary>Two colliders that overlap, at least one a trigger; ordered by id so each pair has one form.</summary>
internal readonly record struct TriggerPair(Collider A, Collider B)
{
    public static TriggerPair Of(Collider x, Collider y) => x.Id < y.Id ? new(x, y) : new(y, x);
}
