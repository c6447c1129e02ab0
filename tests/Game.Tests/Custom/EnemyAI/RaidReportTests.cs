/*
 * Plays 54 seeded raids over six map and level ids and fails if a character stands stuck, ends in
 * no clear state, or its tree logs an error. PlayRaid loads one raid, advances it turn by turn
 * through the raid screen and passes each turn's actions to one Watch per character, which
 * measures how long that character lingers. Two event handlers bound once by the test fill the
 * sets of dead and extracted ids, and PlayRaid clears these between raids. Faults are gathered as
 * text instead of stopping the run, and Figures sums up each map for the printed report.
 */
using System.Globalization;
using System.Text;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Content;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using Xunit.Abstractions;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

/// <summary>Seeded raids of computer characters only, on every map and level: nobody stands stuck on its way, every
/// character ends dead, out or still acting, and no tree throws. Prints the figures of each map and level.</summary>
/// <remarks>Each seed plays one map and level in turn, a whole raid shortened to 200 turns left, so that searching,
/// fighting and leaving all happen while the run stays short.</remarks>
public sealed class RaidReportTests : ShippedRaidTest
{
    /// <summary>
    /// Nine raids for each of the six ids in Maps; a count that is not a multiple of six would give
    /// some maps more raids than others.
    /// </summary>
    private const int Seeds = 54;
    private const int RaidTurns = 200;
    /// <summary>
    /// The limit itself is still allowed: a character is reported at a streak of 31.
    /// </summary>
    private const int StuckTurns = 30;
    private const string TreeThrew = "的行为树出错";

    private static readonly int[] Maps = [101, 102, 103, 201, 202, 203];

    private readonly SwitchableRandom _random;
    private readonly ITestOutputHelper _output;
    private readonly List<EnemyAction> _actions = new();
    private readonly HashSet<ulong> _dead = new();
    private readonly HashSet<ulong> _extracted = new();
    /// <summary>
    /// Links each character object to its record id, so a departure can still be named when the
    /// event carries only the object.
    /// </summary>
    private readonly Dictionary<CharacterSingle, ulong> _singles = new();
    /// <summary>
    /// Read once and given to every character that has no controller of its own.
    /// </summary>
    private readonly AnimatorController _body = AnimatorControllerJson.Read(
        File.ReadAllText(Path.Combine(ShippedContent.RepositoryRoot(), "content", "data", "characters", "TestCharacter.animator.json")), "TestCharacter");

    public RaidReportTests(ShippedContent content, ITestOutputHelper output)
        : this(content, new SwitchableRandom(), output)
    {
    }

    private RaidReportTests(ShippedContent content, SwitchableRandom random, ITestOutputHelper output)
        : base(content, random)
    {
        _random = random;
        _output = output;
        // Both sinks fill one list, because Watch.Observe needs the planned goals as well as the
        // steps.
        EnemyActionLog.Sink = _actions.Add;
        EnemyActionLog.PlanSink = _actions.Add;
    }

    [Fact]
    public void NoComputerCharacterStandsStuckOnAnyMapOrLevel()
    {
        var treeErrors = new TreeErrors();
        Host.Engine.Log.AddSink(treeErrors);
        KeepTurnCounters();
        // Bound once for all raids: the handlers write into the shared sets, which hold the
        // current raid's ids only because PlayRaid empties them first.
        EventManager.BindEvent(EventConstant.CharacterDeath, e =>
        {
            if (e.GetValue<object>(1) is CharacterData dead)
            {
                _dead.Add(dead.Id);
            }
        });
        EventManager.BindEvent(EventConstant.CharacterLeave, e =>
        {
            // The world forgets the record before this is heard: the one kept with the character is used.
            if (e.GetValue<object>(0) is CharacterSingle single && _singles.TryGetValue(single, out var gone))
            {
                _extracted.Add(gone);
            }
        });

        var report = new StringBuilder();
        var faults = new List<string>();
        var figures = Maps.ToDictionary(m => m, _ => new Figures());
        for (var seed = 1; seed <= Seeds; seed++)
        {
            // Seeds start at 1, so seed 1 plays map 101, seed 6 plays 203 and seed 7 is back at
            // 101.
            var map = Maps[(seed - 1) % Maps.Length];
            PlayRaid(map, seed, figures[map], faults);
        }

        foreach (var map in Maps)
        {
            report.AppendLine(figures[map].Line(map));
        }

        // Written before the assertions, so the figures can be read from a failed run too.
        _output.WriteLine(report.ToString());
        Assert.Empty(treeErrors.Lines);
        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(20)) + "\n" + report);
    }

    private void PlayRaid(int map, int seed, Figures figures, List<string> faults)
    {
        var atlas = NewRaid(map);
        _random.Inner = new SeededRandom(seed);
        ForgetTurnCounters();
        // An id left over from the last raid would take a character with the same id out of this
        // one's watch.
        _dead.Clear();
        _extracted.Clear();
        _singles.Clear();
        var loaded = false;
        atlas.OnOpen([(Action<CommonAtlas>)(_ => loaded = true), CommonAtlas.WithoutPlayer]);
        Host.RunUntil(() => loaded, 400);
        // The wait can end without the map being ready, so the flag is checked before anything
        // reads the raid.
        Assert.True(loaded, "the map never finished loading");
        // Runs before the first turn, so characters have their animator data and a known id before
        // they act, and again after each turn for those that appeared since.
        Keep(atlas);

        // The list is fixed here: a character that joins the raid later is not watched or counted.
        var bots = SaveDataModel.MapProxy!.GetCharacterData().Select(c => new Watch(c)).ToList();
        var firstContact = -1;
        // Writes the shortened time back into the map, so the raid's own clock runs out with this
        // loop. With 900 turns left it plays 200, with 150 it plays all 150.
        var turns = Math.Min(RaidTurns, SaveDataModel.MapProxy!.GetTime());
        SaveDataModel.MapProxy!.GetMapData().RemainingTime = turns;
        for (var turn = 1; turn <= turns && bots.Any(b => b.InRaid(_dead, _extracted)); turn++)
        {
            _actions.Clear();
            PlayRaidScreenTurn(atlas);
            Keep(atlas);
            // The events of this turn have already filled the sets, so a character that just died
            // or left is not observed again.
            foreach (var bot in bots.Where(b => b.InRaid(_dead, _extracted)))
            {
                bot.Observe(_actions);
                // The flag limits each character to one fault per raid; otherwise every further
                // turn of the same streak would add another.
                if (bot.Streak > StuckTurns && !bot.Reported)
                {
                    bot.Reported = true;
                    faults.Add($"map {map} seed {seed}: {bot.Record.Name}#{bot.Record.Id} stood on {bot.Cells} for {bot.Streak} turns to turn {turn}, walking to {bot.Goal}");
                }

                // Keeps the first turn on which a character still in the raid has anyone in its
                // visible list; it stays at -1 if that never happens.
                if (firstContact < 0 && Terlo.MapData.Enemies.Any(e => e.Id == bot.Record.Id && e.VisibleCharacterIdList.Count > 0))
                {
                    firstContact = turn;
                }
            }
        }

        foreach (var bot in bots)
        {
            var dead = _dead.Contains(bot.Record.Id);
            var extracted = _extracted.Contains(bot.Record.Id);
            // The record is compared by reference, so another record with equal contents does not
            // count as this character.
            var acting = !dead && !extracted && atlas.CharacterFinder.Keys.Any(s => s.SingleInfo?.Character == bot.Record && !s.IsDead);
            // Exactly one must hold. A sum of 0 means the character vanished without an event, 2
            // that it was, for instance, both dead and extracted.
            if ((dead ? 1 : 0) + (extracted ? 1 : 0) + (acting ? 1 : 0) != 1)
            {
                faults.Add($"map {map} seed {seed}: {bot.Record.Name}#{bot.Record.Id} ended dead {dead}, extracted {extracted}, acting {acting}");
            }

            figures.Count(dead, extracted, bot.LongestIdle, bot.LongestWalk);
        }

        figures.Contact(firstContact);
        atlas.OnClose();
    }

    // Each character's record is kept for its extraction; the rig's character template has no animator data, and
    // a volley lands through the shot clip's events.
    private void Keep(CommonAtlas atlas)
    {
        foreach (var single in atlas.CharacterFinder.Keys)
        {
            if (single.SingleInfo?.Character is { } record)
            {
                _singles.TryAdd(single, record.Id);
            }

            if (single.animateController is { animator.Controller: null } body)
            {
                body.SetController(_body);
            }
        }
    }

    /// <summary>One computer character's streak on one or two cells while it walks to a goal it has not reached.</summary>
    private sealed class Watch(CharacterData record)
    {
        /// <summary>
        /// Actions that count as a deliberate halt: a turn with one of them drops the goal, so
        /// waiting at an exit or shooting never builds a streak.
        /// </summary>
        private static readonly EnemyActionKind[] Rests =
        [
            EnemyActionKind.WaitAtExit, EnemyActionKind.WaitAtStation, EnemyActionKind.LeverPulled,
            EnemyActionKind.Shot, EnemyActionKind.Overwatch, EnemyActionKind.Stay,
        ];

        /// <summary>
        /// Holds at most two cells, so pacing to and fro between neighbours counts as standing
        /// still.
        /// </summary>
        private readonly List<Vector2Int> _cells = new();
        private const int GivenUpTurns = 2;
        private Vector2Int? _goal;
        private int _sinceEffort;
        /// <summary>
        /// Turns on the current cells with or without a goal, whereas Streak counts only those with
        /// one.
        /// </summary>
        private int _idle;

        public CharacterData Record { get; } = record;

        public int Streak { get; private set; }

        public int LongestIdle { get; private set; }

        public int LongestWalk { get; private set; }

        public bool Reported { get; set; }

        public string Cells => string.Join(" ", _cells);

        public string Goal => _goal?.ToString() ?? "nothing";

        public bool InRaid(HashSet<ulong> dead, HashSet<ulong> extracted) => !dead.Contains(Record.Id) && !extracted.Contains(Record.Id);

        /// <summary>
        /// Must be called once per turn with that turn's actions only, since each call counts as
        /// one turn.
        /// </summary>
        public void Observe(List<EnemyAction> actions)
        {
            var cell = VectorUtil.ToVector2Int(Record.Position);
            var rested = false;
            // Raised before the actions are read, so a turn with a step or a plan ends at 0.
            // Without either it goes 1, 2, 3, and at 3 the goal is dropped.
            _sinceEffort++;
            foreach (var action in actions.Where(a => a.CharacterId == Record.Id))
            {
                if (action.Kind == EnemyActionKind.PathPlanned)
                {
                    _goal = action.To;
                }

                if (action.Kind is EnemyActionKind.PathPlanned or EnemyActionKind.Step)
                {
                    _sinceEffort = 0;
                }
                else if (Rests.Contains(action.Kind))
                {
                    rested = true;
                }
            }

            // A goal it has neither stepped towards nor planned again for a while is one it gave up.
            if (rested || _goal == cell || _sinceEffort > GivenUpTurns)
            {
                _goal = null;
            }

            // Moving A, B, A, B keeps both cells and the counts run on. A third cell C empties the
            // list and starts again with C alone, so someone walking on resets at every second new
            // cell.
            if (!_cells.Contains(cell))
            {
                if (_cells.Count == 2)
                {
                    _cells.Clear();
                    _idle = 0;
                    Streak = 0;
                }

                _cells.Add(cell);
            }

            _idle++;
            LongestIdle = Math.Max(LongestIdle, _idle);
            // Losing the goal sets the streak to 0 even on the same cells, so only unbroken turns
            // with a goal add up.
            Streak = _goal is null ? 0 : Streak + 1;
            LongestWalk = Math.Max(LongestWalk, Streak);
        }
    }

    /// <summary>The figures of one map and level over its seeds.</summary>
    private sealed class Figures
    {
        private int _bots;
        private int _dead;
        private int _extracted;
        private int _longestIdle;
        private int _longestWalk;
        private int _contacts;
        private int _contactTurns;
        private int _raids;

        public void Count(bool dead, bool extracted, int longestIdle, int longestWalk)
        {
            _longestWalk = Math.Max(_longestWalk, longestWalk);
            _bots++;
            _dead += dead ? 1 : 0;
            _extracted += extracted ? 1 : 0;
            _longestIdle = Math.Max(_longestIdle, longestIdle);
        }

        /// <summary>
        /// Called once per raid. Turns start at 1, so the -1 of a raid without contact adds to the
        /// raids but not to the average.
        /// </summary>
        public void Contact(int turn)
        {
            _raids++;
            if (turn > 0)
            {
                _contacts++;
                _contactTurns += turn;
            }
        }

        public string Line(int map)
        {
            var row = Skarnel.Game.Config.Ulk.UlkManagerConfig.Instance.UlkMapTable.GetDataByID(map)!;
            // The remainder, so a character that vanished without dying or leaving is included
            // here; the fault list tells it apart.
            var alive = _bots - _dead - _extracted;
            // The average covers only raids with a contact: contacts on turns 10 and 25 give 17.5,
            // where integer division would give 17.
            return string.Create(CultureInfo.InvariantCulture,
                $"{row.name} {row.MapLevel}: {_raids} raids, {_bots} characters: extracted {Share(_extracted)}, dead {Share(_dead)}, alive {Share(alive)}; "
                + $"first contact after {(_contacts == 0 ? "never" : ((double)_contactTurns / _contacts).ToString("0.0", CultureInfo.InvariantCulture))} turns ({_contacts} raids); longest idle streak {_longestIdle} (with a goal {_longestWalk})");
        }

        /// <summary>
        /// Three of eight characters give 37.5%. The divisor is at least 1, so a map without
        /// characters prints 0.0%.
        /// </summary>
        private string Share(int n) => (100.0 * n / Math.Max(1, _bots)).ToString("0.0", CultureInfo.InvariantCulture) + "%";
    }

    private sealed class TreeErrors : ILogSink
    {
        public List<string> Lines { get; } = new();

        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Error && entry.Message.Contains(TreeThrew, StringComparison.Ordinal))
            {
                Lines.Add(entry.Message);
            }
        }
    }
}
