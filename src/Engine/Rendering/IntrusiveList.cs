namespace KAPH.Engine;

/// <summary>An unordered list whose members bring their own links, so that joining and leaving never allocate.</summary>
internal struct IntrusiveList<T>
{
    public Link? First { get; private set; }

    public void Add(Link link)
    {
        (link.Previous, link.Next) = (null, First);
        First?.Previous = link;
        First = link;
    }

    public void Remove(Link link)
    {
        if (link.Previous is null)
            First = link.Next;
        else
            link.Previous.Next = link.Next;
        link.Next?.Previous = link.Previous;
        link.Previous = link.Next = null;
    }

    public sealed class Link(T owner)
    {
        public readonly T Owner = owner;
        public Link? Previous;
        public Link? Next;
    }
}
