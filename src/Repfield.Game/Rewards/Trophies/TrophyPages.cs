namespace Repfield.Game.Rewards.Trophies;

/// <summary>
/// The trophies panel's pages: the table in its order, a category never split over two pages (the club levels
/// count as one category per world), as many whole categories on a page as fit in <see cref="RowsPerPage"/>.
/// </summary>
public static class TrophyPages
{
    public const int RowsPerPage = 10;

    public static IReadOnlyList<IReadOnlyList<Trophy>> All { get; } = Build();

    private static List<IReadOnlyList<Trophy>> Build()
    {
        var pages = new List<IReadOnlyList<Trophy>>();
        var page = new List<Trophy>();
        foreach (var group in TrophyTable.All.GroupBy(t => (t.Category, t.World)))
        {
            var items = group.ToList();
            if (page.Count + items.Count > RowsPerPage && page.Count > 0)
            {
                pages.Add(page);
                page = [];
            }
            page.AddRange(items);
        }
        if (page.Count > 0) pages.Add(page);
        return pages;
    }
}
