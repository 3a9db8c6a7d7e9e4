namespace Blockdash.Game.Meta;

/// <summary>The costume catalogue. Entry 0 is the starting costume, owned and worn from the first launch.</summary>
public sealed class DataCharacter
{
    public DataCharacter(IReadOnlyList<Character> characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        this.characters = [.. characters];
    }

    public readonly Character[] characters;

    /// <summary>The catalogue name of costume <paramref name="id"/>, or null outside the catalogue.</summary>
    public string? NameOf(int id) => (uint)id < (uint)characters.Length ? characters[id].Name_Character : null;

    /// <summary>
    /// The costume that a win reaching level number <paramref name="levelNumber"/> offers on the
    /// new-costume screen: the last in catalogue order whose level it is, or -1 for none.
    /// </summary>
    public int CostumeReachedAt(int levelNumber)
    {
        var found = -1;
        for (var i = 0; i < characters.Length; i++)
        {
            if (characters[i].levelUnlock == levelNumber)
            {
                found = i;
            }
        }
        return found;
    }
}
