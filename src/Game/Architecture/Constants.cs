/*
 * Holds fixed values in three groups: physics layers and default item ids on the class itself,
 * scene names in Scenes, and bot names in BotNames. The first two groups are plain values with no
 * logic. BotNames builds its array on the first read and keeps it, so GetRandom and All both work
 * from the same list.
 */
using FlockArena.Data.Items;
using FlockArena.Tools;

namespace FlockArena.Architecture;

/// <summary>Values the whole game shares: physics layers, default items, scene names, bot names.</summary>
public static class Constants
{
    /// <summary>Physics layer of creatures.</summary>
    public const int EntityLayer = 11;

    /// <summary>Physics layer of a flock's capture zone.</summary>
    public const int FlockLayer = 12;

    /// <summary>The skin, projectile and capture-area pattern every new player has and wears.</summary>
    public static readonly ItemId DefaultSkin = 0;
    /// <summary>
    /// ItemId takes the number through an implicit conversion, so this is a static readonly field
    /// set when the class initialises, not a const; it cannot serve as a case label or a default
    /// argument.
    /// </summary>
    public static readonly ItemId DefaultProjectile = 14;
    public static readonly ItemId DefaultArea = 29;

    /// <summary>Scene names as the scene list spells them.</summary>
    public static class Scenes
    {
        /// <summary>
        /// BootstrapState enters the menu with its own literal "Menu", so a rename has to change
        /// both.
        /// </summary>
        public const string MenuScene = "Menu";
        public const string GameAdditiveScene = "Arena Additive";

        /// <summary>A stand-alone arena; nothing loads it.</summary>
        public const string GameScene = "Arena Independent";
    }

    /// <summary>Display names for bot flocks: gamer tags from many languages, some beyond ASCII.</summary>
    public static class BotNames
    {
        static string[]? names;

        /// <summary>A uniformly chosen name; repeats are allowed.</summary>
        public static string GetRandom() => Names.GetRandom()!;

        /// <summary>
        /// Returns the cached array itself, not a copy, in the order Create lists it; the read-only
        /// type keeps callers from changing what GetRandom draws from.
        /// </summary>
        internal static IReadOnlyList<string> All => Names;

        /// <summary>
        /// Create runs only while the field is null: the first read builds and stores the array,
        /// the second returns the stored one.
        /// </summary>
        static string[] Names => names ??= Create();

        /// <summary>
        /// Builds a new array on each call, so read the list through Names instead. Every entry has
        /// the same weight: a name entered twice would come up twice as often, and the
        /// null-forgiving mark in GetRandom relies on the list not being empty. Entries mix
        /// accented Latin, Cyrillic and Greek, at times within one name ("ВаняBoss"), so the source
        /// must stay in a Unicode encoding and the font that draws them needs those glyphs.
        /// </summary>
        static string[] Create() =>
        [
            "Akiro", "Blaize", "KaitoKun", "Hassan99", "XaviStorm", "MinhĐức",
            "ThảoLinh99", "QuốcBảo", "HùngDũng", "LêHoàng7", "NgọcÁnh", "PhươngVy",
            "TuấnAnhPro", "ĐạtGamer", "KhánhLy22", "BảoNgọc", "HảiĐăng", "TrọngNghĩa",
            "MaiAnh_X", "ThanhHằng", "QuangHuy88", "ĐứcThắng", "HoàiNam", "LinhChi",
            "Phúc_Lộc", "Tùng2k5", "HươngGiang", "KimNgân", "TiếnDũng", "YukiStar",
            "RenjiX", "Haruto77", "SakuraBlade", "TakumiKun", "HikaruZen", "AikoMoon",
            "RyuuFang", "KenjiRush", "MeiLing", "JunHo92", "MinjiPop", "SeoYeonX",
            "TaeKwon", "JisooLuv", "WeiLong", "ChenXiao", "LiNaBeam", "ZhaoYun88",
            "HanYu", "RaviBolt", "PriyaSpark", "ArjunKing", "AnanyaX", "Vikram07",
            "AishaNova", "OmarFalcon", "LaylaRose", "Karim_X", "ZaraBlitz", "MehmetAli",
            "ÇağanPro", "ÖmerHan", "ElifStar", "SelinX", "BjörnIron", "SørenWolf",
            "ÅsaFrost", "Ingrid99", "LarsHammer", "ZoëSky", "MaëlleX", "NoéBlaze",
            "ChloéLuna", "AmélieFox", "JoséRayo", "MaríaPaz", "IñigoFuego", "LucíaStorm",
            "Nuño23", "JoãoGoal", "ConceiçãoX", "ThiagoVeloz", "BeatrizJoy", "Gonçalo7",
            "ŁukaszPL", "ZofiaStar", "JędrzejX", "GrzegorzMax", "WiktoriaN", "ДимаPro",
            "АняКот", "МишаЗверь", "СашаX", "КатяЛис", "ОлегТанк", "ВаняBoss",
            "ЛенаStar", "Игорь77", "НаташаX", "ΝίκοςX", "ΕλένηStar", "ΓιώργοςPro",
            "ΜαρίαSun", "ΚώσταςGG", "MarekCZ", "TomášKing", "ŠtěpánX", "ZuzkaFly",
            "PetraGlow", "IvanaHR", "LukaBolt", "NikolaStorm", "MarijaX", "DraženPro",
            "AndreiRO", "IoanaStar", "MihaiBlitz", "ȘtefanX", "ElenaRay", "GáborHU",
            "ZsófiaX", "LászlóPro", "ÁdámFlash", "RékaSun", "LunaLight", "PixelPete",
            "RogueRex", "KofiSwift", "AmaraSun", "ChiomaX", "TundeKing", "ZuriStar",
            "KwameBolt", "NiaFlame", "FemiRush", "MateoRayo", "ValentinaX", "SantiGol",
            "CamilaFlor", "DiegoTurbo", "SofíaLuna", "AlejandroX", "Pablo_10", "RocíoStar",
            "ÁlvaroPro", "LukasPower", "HannahStar", "JonasX", "FelixSturm", "MiaKatze",
            "EmilBlitz", "LenaWolke", "PaulHero", "ClaraFuchs", "JürgenX", "GiuliaStar",
            "LorenzoX", "MatteoGol", "ChiaraLuce", "NiccolòPro", "FrancescoRe", "AuroraX",
            "TommasoFire", "DavideGG", "KaiNalu", "LeilaniX", "KoaWave", "NoelaniSun",
            "TaneMaori", "AroháX", "WiremuPro", "AnahēraSky", "RangiStorm", "ArashX",
            "ShirinMoon", "DariushPro", "NasrinStar", "KavehBolt", "YaraFlash", "TariqX",
            "SamirStorm", "RanaSun", "FaridPro", "EitanX", "NoaStar", "YonatanPro",
            "TamarFly", "ItaiBolt", "SvenX", "AstridStar", "ErikPro", "FreyaMoon",
            "OlafHammer", "TeemuX", "AinoStar", "JukkaPro", "LiisaMoon", "EeroBolt",
            "DaanX", "FleurStar", "JoepPro", "SanneMoon", "BramBolt",
        ];
    }
}
