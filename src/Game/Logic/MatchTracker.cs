/*
 * Polls the arena every frame instead of listening for events. Start sets aside life objects and
 * the best curve; each playing frame then updates which flocks are alive, adds up the player's
 * gains and losses, samples sizes by the second and refreshes the place and pace texts. The first
 * frame that finds an outcome runs Finish, which takes a last sample, builds the report and hands
 * it to the records and recaps, after which Update does nothing. Lives must be updated before
 * sampling, since a life's start second is the index of the next sample.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Flocks;
using FlockArena.Records;
using FlockArena.Tools;
using FlockArena.UI;

namespace FlockArena.Logic;

/// <summary>
/// Follows the match for the HUD and the story told at its end: the player's place among the
/// living flocks, its pace against the best match's curve, every flock's size once a second,
/// what the player captured, lost and defeated, and how long it led. When the match is decided
/// it writes the report into the records and onto the outcome popups.
/// </summary>
public sealed class MatchTracker : Component
{
    [SerializeField] internal Text placeText = null!;
    [SerializeField] internal Text paceText = null!;
    [SerializeField] internal SceneObject paceObject = null!;
    [SerializeField] internal Text seedText = null!;
    [SerializeField] internal SceneObject seedObject = null!;
    [SerializeField] internal LocalizedString paceFormat;
    [SerializeField] internal LocalizedString dailySeedFormat;
    [SerializeField] internal OutcomeRecapView[] recaps = [];

    // a bot coming back mid-match begins a life made before the match, so play allocates nothing
    const int ReservedLives = 96;
    // "#3 / 9" for up to this many flocks, made as first met
    const int CachedPlaces = 64;

    readonly List<FlockLife> lives = new(ReservedLives);
    readonly Stack<FlockLife> spareLives = new(ReservedLives);
    /// <summary>
    /// The latest life of each flock. A bot that returns replaces its entry here, while its earlier
    /// life stays in the list of lives.
    /// </summary>
    readonly Dictionary<EntityFlock, FlockLife> lifeOf = new();
    readonly string?[] placeTexts = new string?[CachedPlaces * CachedPlaces];
    readonly Dictionary<int, string> paceTexts = new();
    string? paceTextsFormat;
    int expectedSamples;
    IReadOnlyList<int> bestCurve = [];
    /// <summary>
    /// sampledSeconds is the number of the next second to sample, so it runs one ahead of the last
    /// one taken.
    /// </summary>
    int lastSize, captured, lost, defeated, sampledSeconds;
    /// <summary>
    /// Starting values that no real place, count or pace equals, so the first result is written to
    /// the screen.
    /// </summary>
    int shownPlace = -1, shownOf = -1, shownPace = int.MinValue;
    float leaderSeconds, elapsed;
    bool reported;

    /// <summary>The report of the finished match, once it is decided.</summary>
    public MatchReport? Report { get; private set; }

    internal IReadOnlyList<FlockLife> Lives => lives;

    protected override void Start()
    {
        var records = MatchRecords.current;
        bestCurve = records.Exists() ? records!.Data.BestCurve : [];
        paceObject.SetActive(false);
        var arena = ArenaController.current!;
        // Room for second 0, each full second and the closing sample: a playTime of 120 gives 122,
        // which is 0 to 120 plus one.
        expectedSamples = (int)MathF.Ceiling(arena.playTime) + 2;
        for (int i = 0; i < ReservedLives; i++) spareLives.Push(new FlockLife(expectedSamples));
        seedObject.SetActive(arena.Seed.Daily);
        if (arena.Seed.Daily) seedText.Value = string.Format(dailySeedFormat.GetLocalizedString(), arena.Seed.Seed);
    }

    protected override void Update()
    {
        var arena = ArenaController.current;
        if (!arena.Exists() || reported) return;
        var player = EntityFlock.Local!;
        // Tested before IsPlaying, so the report is made even if play has already stopped.
        if (arena!.Outcome is not null)
        {
            Finish(arena, player);
            return;
        }

        if (!arena.IsPlaying) return;
        TrackLives(arena, player);

        int size = player.FlockSize;
        // Only the net change since the last playing frame counts: from 5 to 8 adds 3 captured,
        // from 8 to 6 adds 2 lost.
        if (size > lastSize) captured += size - lastSize;
        else if (size < lastSize) lost += lastSize - size;
        lastSize = size;

        var board = arena.arenaUI.leaderboardView.Flocks;
        if (board.Count > 0 && board[0] == player) leaderSeconds += Time.DeltaTime;

        elapsed += Time.DeltaTime;
        // Catches up after a long frame so that a sample's index keeps matching its second: going
        // from 2.9 to 5.1 seconds takes samples 3, 4 and 5, all with the present size.
        for (; sampledSeconds <= (int)elapsed; sampledSeconds++) Sample();
        ShowPlace(board, player);
        ShowPace(size, (int)elapsed);
    }

    void TrackLives(ArenaController arena, EntityFlock player)
    {
        var flocks = arena.Flocks;
        for (int i = 0; i < flocks.Count; i++)
        {
            var flock = flocks[i];
            lifeOf.TryGetValue(flock, out var life);
            if (flock.IsAlive && (life is null || life.Ended))
            {
                // Once the reserve is used up a life is allocated here, so tracking goes on at the
                // cost of garbage.
                life = spareLives.Count > 0 ? spareLives.Pop() : new FlockLife(expectedSamples);
                life.Begin(flock, sampledSeconds);
                lives.Add(life);
                lifeOf[flock] = life;
            }
            else if (!flock.IsAlive && life is { Ended: false })
            {
                // Marking the life ended freezes its curve, counts the death once and lets the
                // same flock begin a new life later.
                life.Ended = true;
                // a rival the player had hit when it died was the player's to share: defeated
                if (flock != player && flock.flocksHittedMe.ContainsKey(player)) defeated++;
            }
        }
    }

    void Sample()
    {
        for (int i = 0; i < lives.Count; i++)
        {
            var life = lives[i];
            if (!life.Ended) life.Sample(life.Flock.FlockSize);
        }
    }

    void ShowPlace(IReadOnlyList<EntityFlock> board, EntityFlock player)
    {
        // Zero means the player is not on the board, and the place text is then blank.
        int place = 0;
        for (int i = 0; i < board.Count; i++)
        {
            if (board[i] == player) place = i + 1;
        }

        if (place == shownPlace && board.Count == shownOf) return;
        shownPlace = place;
        shownOf = board.Count;
        placeText.Value = place == 0 ? "" : PlaceText(place, board.Count);
    }

    string PlaceText(int place, int of)
    {
        if (of > CachedPlaces) return $"{NumberTexts.Place(place)} / {of}";
        // One row per place and one column per flock count: place 3 of 9 is 2 * 64 + 8 = 136. It
        // needs place to be between 1 and the count.
        int key = (place - 1) * CachedPlaces + (of - 1);
        return placeTexts[key] ??= $"{NumberTexts.Place(place)} / {of}";
    }

    void ShowPace(int size, int second)
    {
        if (bestCurve.Count == 0) return;
        // Past the end of the best curve its last value stands: with 50 entries, second 60 is
        // compared with entry 49.
        int pace = size - bestCurve[Math.Min(second, bestCurve.Count - 1)];
        if (pace == shownPace) return;
        shownPace = pace;
        paceObject.SetActive(true);
        paceText.Value = PaceText(pace);
    }

    // one text per pace met, made again when the language changes
    string PaceText(int pace)
    {
        var format = paceFormat.GetLocalizedString();
        // Compared by reference, which is cheap; an equal text in another instance only costs a
        // rebuild.
        if (!ReferenceEquals(format, paceTextsFormat))
        {
            paceTexts.Clear();
            paceTextsFormat = format;
        }

        if (paceTexts.TryGetValue(pace, out var text)) return text;
        text = string.Format(format, pace > 0 ? NumberTexts.Plus(pace) : pace < 0 ? "\u2212" + NumberTexts.Plain(-pace) : "\u00B10");
        paceTexts[pace] = text;
        return text;
    }

    void Finish(ArenaController arena, EntityFlock player)
    {
        reported = true;
        // Lives are settled first, so a flock that has just died gets no closing sample.
        TrackLives(arena, player);
        // the last, partial second: the curves end where the match ended
        Sample();
        Report = BuildReport(arena, player);
        var records = MatchRecords.current;
        bool newBest = records.Exists() && records!.Add(Report);
        for (int i = 0; i < recaps.Length; i++) recaps[i].Show(Report, newBest);
    }

    MatchReport BuildReport(ArenaController arena, EntityFlock player)
    {
        var ranking = arena.Ranking;
        int place = 1;
        for (int i = 0; i < ranking.Count; i++)
        {
            if (ranking[i] == player) place = i + 1;
        }

        // the winner, or the runner-up when the player won
        EntityFlock? other = null;
        // Relies on the ranking running from best to worst, as the place count above does.
        for (int i = 0; i < ranking.Count && other is null; i++)
        {
            if (ranking[i] != player) other = ranking[i];
        }

        FlockLife? otherLife = other is not null && lifeOf.TryGetValue(other, out var o) ? o : null;
        FlockLife? rival = null;
        // The highest peak among the remaining lives, ended ones included; on a tie the earlier
        // life stays.
        for (int i = 0; i < lives.Count; i++)
        {
            var life = lives[i];
            if (life.Flock == player || life == otherLife) continue;
            if (rival is null || life.Peak > rival.Peak) rival = life;
        }

        lifeOf.TryGetValue(player, out var mine);
        // Of counts lives, not flocks: 9 flocks of which 2 came back once make 11. The player's
        // size is 0 when dead, and missing lives give empty curves.
        return new MatchReport
        {
            Place = place,
            Of = Math.Max(lives.Count, ranking.Count),
            Size = player.IsAlive ? player.FlockSize : 0,
            Survived = player.IsAlive,
            OtherName = other?.Name ?? "",
            OtherSize = other?.FlockSize ?? 0,
            PlayerCurve = mine?.Sizes ?? [],
            OtherCurve = otherLife?.Sizes ?? [],
            OtherStart = otherLife?.StartSecond ?? 0,
            RivalName = rival?.Name ?? "",
            RivalCurve = rival?.Sizes ?? [],
            RivalStart = rival?.StartSecond ?? 0,
            Captured = captured,
            Lost = lost,
            Defeated = defeated,
            LeaderSeconds = leaderSeconds,
            Seed = arena.Seed.Seed,
            Daily = arena.Seed.Daily,
        };
    }
}
