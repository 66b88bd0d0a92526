/*
 * Stages pictures of tiles and their holders by dealing onto a felt-covered table and stopping the
 * rig's clock partway through the animations. Reading the entries only pairs names with staging
 * methods; a table is built when the renderer calls one with a started rig. Each stage starts its
 * animations without awaiting them, then runs the rig for a fixed time, and that time decides
 * which phase the picture shows. Changing a delay or a run time therefore changes the picture,
 * even where no look has changed.
 */
using JadeTray.Harness;

namespace JadeTray.Workshop;

/// <summary>The live tile in each state and kind, the holder in each dress, and the flights and merges at several moments.</summary>
internal sealed class TileSheets : IGalleryArea
{
    /// <summary>
    /// Flight takes one face for each moment, so this must not exceed the length of s_Faces.
    /// </summary>
    private const int Moments = 7;

    /// <summary>
    /// States wraps around this list for its grid, while the other stages index or slice it
    /// directly and rely on its present length.
    /// </summary>
    private static readonly int[] s_Faces = [1201, 1105, 1405, 1303, 1406, 1207, 1401];

    private static readonly (string Name, FeatureSwitches Switches, bool Spins)[] s_Flights =
    [
        ("toss", new(), false),
        ("spin", new(), true),
        ("bow", new() { FlyGroup = 1 }, false),
        ("arc", new() { MahjongMoveV2Group = 1 }, false),
        ("steep-arc", new() { MahjongMoveV2Group = 2 }, false),
        ("side-arc-trail", new() { MahjongMoveV2Group = 3, IsTrailingEffect = true }, false),
    ];

    public IEnumerable<GalleryEntry> Entries =>
    [
        new("tile-states", States) { Options = new() { Switches = new() { IsNewHiddenMahjongAnim = true, StreakStarGroup = 1 } } },
        new("tile-states-lower-left", rig =>
        {
            // This is set on the singleton, not through the entry's options, so it has to happen
            // before States deals the first tile.
            GameVersionMgr.S.Test_viewAngleGroup = 1;
            States(rig);
        }),
        new("tile-holders", Holders),
        new("tile-holders-big-font", Holders) { Options = new() { Groups = { [nameof(GameData.bigFontTestGroup)] = 1 } } },
        new("tile-merges", Merges),
        .. s_Flights.Select(flight => new GalleryEntry($"tile-flight-{flight.Name}", rig => Flight(rig, flight.Spins))
        {
            Options = new() { Switches = flight.Switches },
        }),
    ];

    private static TileTable Felt()
    {
        var table = new TileTable();
        // Being the first sibling puts the felt behind everything else under the table's root.
        Kit.Fill("Felt", Theme.Jade).Clone(table.Root.Sized(Screen.Size.X, Screen.Size.Y)).SiblingIndex = 0;
        return table;
    }

    private static void States(GameRig rig)
    {
        TileTable table = Felt();
        table.Holder.Node.SetActive(false);
        rig.GameData.streakStarCount = 6;
        (string Caption, bool IsBack, Action<MahjongItem> Dress)[] looks =
        [
            ("plain", false, _ => { }),
            ("selected", false, tile => tile.ShowSelectState()),
            ("hinted", false, tile => tile.ShowHintState()),
            ("guided", false, tile => tile.ShowGuideState()),
            ("face down", true, _ => { }),
            ("turning", true, tile => Tweens.Delay(0.15f, () => tile.OpenCover().Forget())),
            ("opened", true, tile => tile.OpenCover().Forget()),
            ("magnet", false, tile => tile.PlayMagnetShakeAnimation().Forget()),
            ("removal", false, tile => tile.SetRemovalCard(3)),
            ("streak star", false, tile => tile.SetStreakStarCard()),
            ("collect 1", false, tile => tile.SetSpecialCollectCard(1)),
            ("collect 5", false, tile => tile.SetSpecialCollectCard(5)),
            ("rock", false, tile => tile.SetUnknownCard(MahjongItem.RockGroup)),
            ("breaking", false, tile => Reveal(tile, MahjongItem.RockGroup)),
            ("sticker", false, tile => tile.SetUnknownCard(MahjongItem.StickerGroup)),
            ("peeling", false, tile => Reveal(tile, MahjongItem.StickerGroup)),
        ];
        foreach (var (index, look) in looks.Index())
        {
            // Four looks fill a grid row, three cells apart both ways. Index 6 ("opened") gives
            // row 6 / 4 * 3 - 7 = -4 and column 6 % 4 * 3 - 4 = 2.
            MahjongItem tile = table.Deal(s_Faces[index % s_Faces.Length], index / 4 * 3 - 7, index % 4 * 3 - 4, isBack: look.IsBack);
            // The columns -4, -1, 2 and 5 centre on 0.5 instead of 0, so the whole grid moves a
            // little to the left.
            tile.Node.LocalPosition -= new Vector2(42, 0);
            Node caption = Kit.Label("Caption", look.Caption, Theme.Light.Sized(28), 240).Clone(table.Air);
            // The caption hangs under another parent and copies the tile's position, so it is
            // placed after the shift and before the look can start an animation.
            caption.Position = tile.Node.Position - new Vector2(0, 152);
            look.Dress(tile);
        }

        // Five tiles side by side in columns -4 to 4. The second gets the first and third as its
        // neighbours, and these are handed over before its block state is updated and its locked
        // look is shown.
        MahjongItem[] row = [.. Enumerable.Range(-2, 5).Select(place => table.Deal(s_Faces[place + 2], row: 6, col: place * 2))];
        row[1].UpdateNearbyItems([], [row[0], row[2]]);
        row[1].UpdateBlockState();
        row[1].ShowLockedState();
        row[3].ShowHintState();
        Say(table, nameof(MahjongLockedAnim), y: -880);
        Say(table, nameof(MahjongLockedAnim2), y: -950);
        // Long enough for the delayed looks to begin: "turning" starts at 0.15 s and is caught
        // halfway to the 0.3 s mark, while "opened" has been running from the start.
        rig.RunFor(0.3);
    }

    private static void Reveal(MahjongItem tile, int group)
    {
        // The cover goes on at once and comes off 0.17 s later, so States catches the reveal about
        // 0.13 s after it began.
        tile.SetUnknownCard(group);
        Tweens.Delay(0.17f, () => tile.RevealUnknownCard().Forget());
    }

    private static void Say(TileTable table, string template, float y) =>
        TileTable.Make(template, table.Air).At(0, y).Require<BlockedMessage>().PlayLockedAnim("Blocked on both sides").Forget();

    private static void Holders(GameRig rig)
    {
        TileTable table = Felt();
        // The table's own holder gets no tiles and serves as the empty example at the top.
        table.Holder.Node.At(0, 790);
        Filled(HolderTemplates.Standard, 480, tiles: 3).ShowBreathingLight();
        Filled(HolderTemplates.Standard, 170, tiles: 2).PlayFrameEffect();
        GameCardHolder widened = Filled(HolderTemplates.Standard, -140, tiles: 4);
        // Four tiles are already held when the capacity grows to five, and the frame effect starts
        // while the widening is still under way.
        widened.ExpandCapacityWithAnim(5).Forget();
        widened.PlayFrameEffect();
        Filled(HolderTemplates.Plain, -450, tiles: 4);
        TileTable.Make(HolderTemplates.ClearEffect, Filled(HolderTemplates.Standard, -760, tiles: 0).Node);
        rig.RunFor(0.6);

        GameCardHolder Filled(string template, float y, int tiles)
        {
            // Holds the first faces of the list in order; zero tiles gives an empty slice and
            // leaves the holder empty.
            GameCardHolder holder = table.AddHolder(template, new Vector2(0, y));
            Array.ForEach(s_Faces[..tiles], face => table.Hold(face, holder));
            return holder;
        }
    }

    /// <summary>Tiles take off from one cell a few frames apart, so that a single picture shows the whole way.</summary>
    private static void Flight(GameRig rig, bool spins)
    {
        TileTable table = Felt();
        for (int moment = 0; moment < Moments; moment++)
        {
            // Each tile gets an empty holder of its own at the same spot, so that all fly to the
            // same slot instead of lining up beside each other.
            GameCardHolder holder = moment == 0 ? table.Holder : table.AddHolder(HolderTemplates.Standard, table.Holder.Node.Position);
            // Index 0 belongs to the felt, so the holder goes directly above it and below the
            // table's other children.
            holder.Node.SiblingIndex = 1;
            // The flight's root and canvas must be known before Place starts the flight.
            holder.SetupAnimationRoot(table.Air, table.Air.Require<Canvas>());
            holder.Place(table.Deal(s_Faces[moment], row: 6, col: 4), isManualClick: true, spinEnabled: spins).Forget();
            // Time passes after every take-off, the last included: with seven moments the first
            // tile ends 0.35 s into its flight and the last 0.05 s.
            rig.RunFor(0.05);
        }
    }

    /// <summary>From the top down: the swing, the leap and the dive of the last pair, each early and late.</summary>
    private static void Merges(GameRig rig)
    {
        TileTable table = Felt();
        table.Holder.Node.SetActive(false);
        // The right-hand column starts first and keeps running while the left-hand one plays,
        // which makes it the late picture of each merge.
        foreach (int col in (int[])[2, -3])
        {
            table.NewMerge().PlayMergeAnim(Small(-6, col), Small(-6, col + 1), TileTable.AirOrder, false, null, null).Forget();
            table.NewMerge().PlayLastPairMergeAnim(Small(0, col), Small(0, col + 1), TileTable.AirOrder, null, null).Forget();
            table.NewMerge().PlayLastPairMergeDownAnim(Small(3, col), Small(3, col + 1), TileTable.AirOrder, null, null).Forget();
            // The right column ends at 0.19 + 0.16 = 0.35 s, the left one at 0.16 s.
            rig.RunFor(col > 0 ? 0.19 : 0.16);
        }

        MahjongItem Small(int row, int col)
        {
            MahjongItem tile = table.Deal(s_Faces[2], row, col);
            // Columns 2 and -3 are the left halves of their pairs, so each pair is spread by 28
            // units to either side. These numbers must match the columns in the loop above.
            tile.Node.LocalPosition += new Vector2(col is 2 or -3 ? -28 : 28, 0);
            tile.Node.SetScale(GameCardHolder.HeldScale);
            tile.SetShadowVisible(false);
            return tile;
        }
    }
}
