/*
 * Holds one fixed StadiumStyle per stadium and hands it out through For. The styles are created
 * once, when the class is initialised, and callers share the same instances, so they are to be
 * treated as read-only. StadiumCatalogue reads the sky and kit colour from them and passes the
 * style to StadiumBuilder, whose part builders take colours, seed and scenery from it through
 * StadiumKit. Colours repeated within a style are separate literals, so changing one leaves its
 * twins as they were.
 */
using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>The look of every stadium: a classic gym, a night arena in cherry pink, a sandstone colonnade, a desert of gold and lapis, and two more.</summary>
public static class StadiumStyles
{
    /// <summary>
    /// Stadium.Default takes the last arm, and so would an enum value added without an arm. Such a
    /// value would also get Default's Stadium property, which names the root template and the
    /// materials.
    /// </summary>
    public static StadiumStyle For(Stadium stadium) => stadium switch
    {
        Stadium.Japan => Japan,
        Stadium.Rome => Rome,
        Stadium.Egypt => Egypt,
        Stadium.Paris => Paris,
        Stadium.Sydney => Sydney,
        _ => Default,
    };

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// SpectatorFigure.Paint dresses the crowd from the first four Shirts entries, so their order
    /// matters. The fourth, #2F5DA8, is also the defenders' Kit colour here.
    /// </summary>
    private static readonly StadiumStyle Default = new()
    {
        Stadium = Stadium.Default,
        Scenery = SceneryKind.Gym,
        Sky = new StadiumSky(Hex("#2B2A35"), Hex("#3A3440"), 90f, 170f, new Color(0.48f, 0.45f, 0.43f)),
        Seed = 11,
        Wood = Hex("#DDA263"),
        Paint = Hex("#B8292E"),
        Lines = Hex("#FFFFFF"),
        Apron = Hex("#6E2B28"),
        Stands = Hex("#B5312D"),
        StandTrim = Hex("#EFE6D6"),
        Accent = Hex("#F0B63C"),
        AccentDark = Hex("#2A2D38"),
        Shirts = [Hex("#C8302C"), Hex("#F5F2EA"), Hex("#F0B63C"), Hex("#2F5DA8"), Hex("#1F1F26"), Hex("#E86A2C"), Hex("#8E1E22"), Hex("#6A7380")],
        DunkLine = Hex("#FFD23F"),
        DunkLineAlternate = Hex("#2A2D38"),
        Kit = Hex("#2F5DA8"),
    };

    /// <summary>
    /// With Lanterns scenery, StandTrim colours the cherry blossom as well as the step edges, and
    /// Accent colours the gate pillars as well as the glowing boards and backdrop frame. Seed fixes
    /// where the trees stand, so a new value rearranges them.
    /// </summary>
    private static readonly StadiumStyle Japan = new()
    {
        Stadium = Stadium.Japan,
        Scenery = SceneryKind.Lanterns,
        Sky = new StadiumSky(Hex("#101433"), Hex("#1D1F47"), 90f, 170f, new Color(0.40f, 0.38f, 0.50f)),
        Seed = 23,
        Wood = Hex("#E6BE8E"),
        Paint = Hex("#E0619A"),
        Lines = Hex("#FFFFFF"),
        Apron = Hex("#1F2346"),
        Stands = Hex("#2E3366"),
        StandTrim = Hex("#F4A9C6"),
        Accent = Hex("#E8384A"),
        AccentDark = Hex("#151936"),
        Shirts = [Hex("#F4A9C6"), Hex("#FFFFFF"), Hex("#E8384A"), Hex("#2B2F5E"), Hex("#F7D9E3"), Hex("#1A1A22"), Hex("#C74B8A"), Hex("#FFB347")],
        DunkLine = Hex("#FF5FA2"),
        DunkLineAlternate = Hex("#151936"),
        Kit = Hex("#E8384A"),
    };

    /// <summary>
    /// The dark red #8E1F1F serves as Accent, DunkLineAlternate, Kit and first shirt; recolouring
    /// the stadium means changing all four.
    /// </summary>
    private static readonly StadiumStyle Rome = new()
    {
        Stadium = Stadium.Rome,
        Scenery = SceneryKind.Colonnade,
        Sky = new StadiumSky(Hex("#86BFE8"), Hex("#CFDDE6"), 95f, 185f, new Color(0.55f, 0.51f, 0.46f)),
        Seed = 37,
        Wood = Hex("#D8A66A"),
        Paint = Hex("#9E2A2B"),
        Lines = Hex("#FFF7E3"),
        Apron = Hex("#C7A57A"),
        Stands = Hex("#DCC6A0"),
        StandTrim = Hex("#B48F60"),
        Accent = Hex("#8E1F1F"),
        AccentDark = Hex("#5A4632"),
        Shirts = [Hex("#8E1F1F"), Hex("#F2E6C9"), Hex("#E0A526"), Hex("#6B3E26"), Hex("#FFFFFF"), Hex("#B8432E"), Hex("#3C5A3A"), Hex("#7A2E4F")],
        DunkLine = Hex("#FFC83D"),
        DunkLineAlternate = Hex("#8E1F1F"),
        Kit = Hex("#8E1F1F"),
    };

    /// <summary>
    /// StandTrim and Accent share one gold, so the lit step edges match the unlit glowing bands in
    /// hue. AccentDark, the colour of the boards and backdrop wall, returns as DunkLineAlternate.
    /// </summary>
    private static readonly StadiumStyle Egypt = new()
    {
        Stadium = Stadium.Egypt,
        Scenery = SceneryKind.Desert,
        Sky = new StadiumSky(Hex("#F3CF93"), Hex("#EFCF97"), 95f, 185f, new Color(0.56f, 0.50f, 0.42f)),
        Seed = 41,
        Wood = Hex("#E4B46E"),
        Paint = Hex("#1F3A7A"),
        Lines = Hex("#FFFFFF"),
        Apron = Hex("#D6AE62"),
        Stands = Hex("#22335E"),
        StandTrim = Hex("#E8B947"),
        Accent = Hex("#E8B947"),
        AccentDark = Hex("#142042"),
        Shirts = [Hex("#1F3A7A"), Hex("#E8B947"), Hex("#FFFFFF"), Hex("#35B6C8"), Hex("#B33A2B"), Hex("#F3E2B8"), Hex("#0F1A33"), Hex("#D98E2B")],
        DunkLine = Hex("#35D0C8"),
        DunkLineAlternate = Hex("#142042"),
        Kit = Hex("#1F3A7A"),
    };

    /// <summary>
    /// Shares the Colonnade scenery with Rome, so a change to that builder shows in both stadiums,
    /// while colours and Seed stay separate. No league in LeagueStadiums leads here, but the
    /// catalogue still makes an asset for it.
    /// </summary>
    private static readonly StadiumStyle Paris = new()
    {
        Stadium = Stadium.Paris,
        Scenery = SceneryKind.Colonnade,
        Sky = new StadiumSky(Hex("#C7B4DA"), Hex("#D9CBE2"), 95f, 185f, new Color(0.52f, 0.50f, 0.54f)),
        Seed = 53,
        Wood = Hex("#D9AA74"),
        Paint = Hex("#2D4E8A"),
        Lines = Hex("#FFFFFF"),
        Apron = Hex("#3B4A6B"),
        Stands = Hex("#E9E0CF"),
        StandTrim = Hex("#2D4E8A"),
        Accent = Hex("#D64545"),
        AccentDark = Hex("#253248"),
        Shirts = [Hex("#2D4E8A"), Hex("#FFFFFF"), Hex("#D64545"), Hex("#1C1C24"), Hex("#F2C9D4"), Hex("#7A8BA8"), Hex("#E8D9B0"), Hex("#5B2A48")],
        DunkLine = Hex("#FFFFFF"),
        DunkLineAlternate = Hex("#D64545"),
        Kit = Hex("#2D4E8A"),
    };

    /// <summary>
    /// Uses the same Gym scenery as Default. Kit, AccentDark, DunkLineAlternate and the fifth shirt
    /// are all #12414D, so the defenders wear the colour of the boards and the backdrop wall.
    /// </summary>
    private static readonly StadiumStyle Sydney = new()
    {
        Stadium = Stadium.Sydney,
        Scenery = SceneryKind.Gym,
        Sky = new StadiumSky(Hex("#7CC7F0"), Hex("#BEE2F4"), 95f, 185f, new Color(0.52f, 0.54f, 0.56f)),
        Seed = 67,
        Wood = Hex("#E0AE78"),
        Paint = Hex("#F28C28"),
        Lines = Hex("#FFFFFF"),
        Apron = Hex("#1B5E6E"),
        Stands = Hex("#1F8A9E"),
        StandTrim = Hex("#FFFFFF"),
        Accent = Hex("#F28C28"),
        AccentDark = Hex("#12414D"),
        Shirts = [Hex("#F28C28"), Hex("#FFFFFF"), Hex("#1F8A9E"), Hex("#FFD23F"), Hex("#12414D"), Hex("#E2504C"), Hex("#2E9E5B"), Hex("#1B1B24")],
        DunkLine = Hex("#FFD23F"),
        DunkLineAlternate = Hex("#12414D"),
        Kit = Hex("#12414D"),
    };
}
