namespace KAPH.Map;

/// <summary>Picks one of several weighted sections by eliminating the others at random.</summary>
public static class RandomPick
{
    /// <summary>Covers the integers after the previous section's end, up to and including its own.</summary>
    public class Section(int id = 0, int endIndex = 0)
    {
        public int id = id;
        public int endIndex = endIndex;
    }

    /// <summary>Consumes the list, of which only the picked section remains. False for an empty list.</summary>
    public static bool Pick(List<Section> sortedSections, out int id)
    {
        while (sortedSections.Count > 1)
        {
            // Sections without weight all end at −1, and then any draw at or below that must hit.
            int last = sortedSections[^1].endIndex;
            int draw = last < 0 ? last : Random.Shared.Next(last + 1);

            // The section that moves into a removed one's place is spared in this round.
            for (int i = 0; i < sortedSections.Count; i++)
            {
                if (draw <= sortedSections[i].endIndex)
                    RemoveSection(
                        sortedSections,
                        i,
                        sortedSections[i].endIndex - (i == 0 ? -1 : sortedSections[i - 1].endIndex)
                    );
            }
        }

        id = sortedSections is [var picked] ? picked.id : 0;
        return sortedSections.Count > 0;
    }

    public static void RemoveSection(List<Section> sortedSections, int idx, int countInSection)
    {
        sortedSections.RemoveAt(idx);
        for (int i = idx; i < sortedSections.Count; i++)
            sortedSections[i].endIndex -= countInSection;
    }
}
