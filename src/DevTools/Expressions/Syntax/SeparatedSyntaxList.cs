using System.Collections;

namespace ExprEval.Syntax;

/// <summary>Elements and their separators in turn; it may end with a separator.</summary>
public abstract class SeparatedSyntaxList
{
    public abstract IReadOnlyList<SyntaxNode> GetWithSeparators();
}

/// <summary>Counts, indexes and enumerates the elements alone.</summary>
public sealed class SeparatedSyntaxList<T>(IReadOnlyList<SyntaxNode> nodesAndSeparators)
    : SeparatedSyntaxList,
        IReadOnlyList<T>
    where T : SyntaxNode
{
    public int Count => (nodesAndSeparators.Count + 1) / 2;

    public T this[int index] => (T)nodesAndSeparators[2 * index];

    public override IReadOnlyList<SyntaxNode> GetWithSeparators() => nodesAndSeparators;

    public IEnumerator<T> GetEnumerator() => Enumerable.Range(0, Count).Select(index => this[index]).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
