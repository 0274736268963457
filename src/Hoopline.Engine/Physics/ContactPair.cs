using System.Numerics;

namespace Hoopline.Engine.Physics;

/// <summary>Two colliders that touch or overlap, with what each side is told about the other. Pooled.</summary>
internal sealed class ContactPair
{
    public Collider A { get; private set; } = null!;
    public Collider B { get; private set; } = null!;
    public Rigidbody? RigidbodyA { get; private set; }
    public Rigidbody? RigidbodyB { get; private set; }
    public bool IsTrigger { get; private set; }
    public long Key { get; private set; }
    public int SeenStep { get; set; }
    public bool Removed { get; set; }

    /// <summary>What A learns about B, and what B learns about A.</summary>
    public Collision ViewFromA { get; } = new();
    public Collision ViewFromB { get; } = new();

    public static long KeyOf(Collider a, Collider b) => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void Reset(Collider a, Collider b, bool isTrigger)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        A = a;
        B = b;
        RigidbodyA = a.AttachedRigidbody;
        RigidbodyB = b.AttachedRigidbody;
        IsTrigger = isTrigger;
        Key = KeyOf(a, b);
        Removed = false;
        ViewFromA.Collider = b;
        ViewFromA.Rigidbody = RigidbodyB;
        ViewFromB.Collider = a;
        ViewFromB.Rigidbody = RigidbodyA;
    }

    /// <summary>Records a contact; the normal given is the direction A is pushed.</summary>
    public void SetContact(Vector3 point, Vector3 normalOnA, float impulse, Vector3 velocityA, Vector3 velocityB)
    {
        ViewFromA.Point = point;
        ViewFromB.Point = point;
        ViewFromA.Normal = normalOnA;
        ViewFromB.Normal = -normalOnA;
        ViewFromA.Impulse = impulse;
        ViewFromB.Impulse = impulse;
        ViewFromA.RelativeVelocity = velocityA - velocityB;
        ViewFromB.RelativeVelocity = velocityB - velocityA;
    }
}
