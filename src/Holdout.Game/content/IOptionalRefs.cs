namespace Holdout.Content;

/// <summary>A record that, by a rule of its own, may name something nothing is made for.</summary>
public interface IOptionalRefs
{
    bool MayStayUnresolved(ContentRef reference);
}
