namespace Zelvane.Engine;

/// <summary>One touching pair, remembered with the registration numbers the two colliders had when it began.</summary>
internal struct Contact
{
    public Collider2D A;
    public Collider2D B;
    public int IdA;
    public int IdB;
    public bool IsTrigger;
    public int Stamp;

    public Contact(Collider2D a, Collider2D b, int stamp)
    {
        A = a;
        B = b;
        IdA = a.Id;
        IdB = b.Id;
        IsTrigger = a.IsTrigger || b.IsTrigger;
        Stamp = stamp;
    }

    public static long Key(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
}
