using Blockdash.Game.Content.Costumes;
using Blockdash.Game.Meta;

namespace Blockdash.Game.Content.Meta;

/// <summary>
/// The shipped costume catalogue: nine costumes, by id. Costume 4 is the daily row's costume gift
/// (the row names it before it is won); the others are had for a video from their level on; 7 and
/// 8 replace the whole figure.
/// </summary>
public static class CostumeCatalogue
{
    public const int DailyGiftCostume = 4;

    private static readonly (string Name, string Description, int Level, TypeUnlock Type)[] Entries =
    [
        ("Runner", "The rooftop runner's own kit.", 1, TypeUnlock.rewardVideo),
        ("Sprinter", "Track red with a white headband.", 2, TypeUnlock.rewardVideo),
        ("Skater", "Green tee and a cap worn backwards.", 3, TypeUnlock.rewardVideo),
        ("Ninja", "Black from head to toe, a red band.", 5, TypeUnlock.rewardVideo),
        ("Kirel", "Purple and gold, a gift of the daily row.", 1, TypeUnlock.dailyGift),
        ("Firefighter", "Helmet up, vest on, ready to climb.", 7, TypeUnlock.rewardVideo),
        ("Astronaut", "A spacesuit with a dark visor.", 9, TypeUnlock.rewardVideo),
        ("Robot", "All metal, all boxes, eyes aglow.", 11, TypeUnlock.rewardVideo),
        ("Dino", "A round green suit with a tail.", 13, TypeUnlock.rewardVideo),
    ];

    /// <summary>A catalogue made fresh with its pictures.</summary>
    public static DataCharacter Create()
    {
        var characters = new Character[Entries.Length];
        for (var i = 0; i < Entries.Length; i++)
        {
            var e = Entries[i];
            characters[i] = new Character
            {
                Id_Character = i,
                Name_Character = e.Name,
                Description = e.Description,
                levelUnlock = e.Level,
                typeUnlock = e.Type,
                spIcon = CostumeIcons.Icon(i),
                spLock = CostumeIcons.Lock(i),
            };
        }
        return new DataCharacter(characters);
    }

    /// <summary>The one shipped catalogue (its pictures are drawn once).</summary>
    public static DataCharacter Shipped => shipped.Value;

    private static readonly Lazy<DataCharacter> shipped = new(Create);
}
