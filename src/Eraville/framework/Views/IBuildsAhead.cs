namespace Eraville.Framework.Views;

/// <summary>A page whose first show would build a lot at once (a tree of nodes) and can build it in slices while it
/// waits hidden, so that its first frame does not hitch. The pager calls it on the town's frames once every page is
/// loaded; a page shown before it is done builds the rest at its first show, as it would without.</summary>
public interface IBuildsAhead
{
    /// <summary>Builds a slice: at least one step, and more until <paramref name="deadline"/> (a
    /// <see cref="System.Diagnostics.Stopwatch"/> timestamp) has passed.</summary>
    /// <returns>True when nothing is left to build ahead.</returns>
    bool BuildAhead(long deadline);
}
