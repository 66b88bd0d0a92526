namespace GameEditorScripts;

/// <summary>Finds the cards that would bring a face up to a set of three, from the top layer down.</summary>
public static class NextMatchQuery
{
    private const int SetSize = 3;

    /// <summary>The face is the most frequent one of <paramref name="matchCards"/>, or else any of the highest layer.</summary>
    public static List<EditorGameCard> GetNextMatchCards(IEnumerable<EditorGameCard> cards, IEnumerable<EditorGameCard> matchCards)
    {
        var layers = cards.Where(card => !card.Matched).GroupBy(card => card.Layer).OrderByDescending(layer => layer.Key).ToList();
        var (face, have) = matchCards.CountBy(card => card.Id).OrderByDescending(count => count.Value).FirstOrDefault();
        if (face == 0 && layers.Count > 0)
            face = layers[0].ElementAt(RandomHelper.Range(0, layers[0].Count())).Id;

        List<EditorGameCard> found = [];
        foreach (var layer in face == 0 ? [] : layers)
        {
            var offered = layer.Where(card => card.Id == face).ToList();
            while (offered.Count > Math.Max(SetSize - have - found.Count, 0))
                offered.RemoveAt(RandomHelper.Range(0, offered.Count));
            found.AddRange(offered);
        }

        return found;
    }
}
