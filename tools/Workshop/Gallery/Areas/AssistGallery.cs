/*
 * Opens a level, lets it run for half a second, starts one assist on the board and stops a fixed
 * time later. That time picks the moment shown: the two shuffle entries start the same action and
 * differ only in stopping at 0.38 s or 0.74 s.
 */
namespace JadeTray.Workshop;

/// <summary>The board while its assists are at work, on a level with special tiles.</summary>
internal sealed class AssistGallery : IGalleryArea
{
    private const int Level = 32;

    public IEnumerable<GalleryEntry> Entries =>
    [
        Moment("assist-hint", board => board.Hint(recordUsage: false), seconds: 0.1),
        Moment("assist-shuffle-whirling", board => board.Shuffle(), seconds: 0.38),
        Moment("assist-shuffle-scattering", board => board.Shuffle(), seconds: 0.74),
    ];

    private static GalleryEntry Moment(string name, Action<GameBoard> begin, double seconds) => new(name, rig =>
    {
        GameBoard board = rig.OpenLevel(Level);
        rig.RunFor(0.5);
        begin(board);
        rig.RunFor(seconds);
    })
    {
        StartsUI = false,
        Options = new() { Groups = { [nameof(GameData.SpecialcardTestGroup)] = 1 } },
    };
}
