/*
 * Runs the save checks as one coroutine: Start launches Run, which fills the model with the sample
 * state, then awaits the checks in table order and reports each to the console and to the _show
 * callback. A check signals failure by setting _why, which Run clears beforehand and Report turns
 * into a line and a tally. The checks share the live model, the store and _read, and later ones
 * build on what earlier ones left, so the table's order is part of the test. Until, RequireFiles
 * and Logged are the helpers for waiting and looking at results.
 */
using System.Collections;
using System.Text;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Scene;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.App.Lab;

/// <summary>The checks of the save-lab scene, run one after another over frames.</summary>
internal sealed partial class SaveLabChecks : Behaviour
{
    // Generous: the checks wait on real disk writes, and a busy machine may take seconds to flush them.
    private const int FrameBudget = 600;
    /// <summary>
    /// IdsUnique draws this many ids: one before its loop and 99999 inside it.
    /// </summary>
    private const int IdBurst = 100000;

    private readonly List<LogEntry> _logLines = new();
    private SaveSlotStore _store = null!;
    private Action<int, string, bool> _show = null!;
    /// <summary>
    /// Slot 0 as ReadBackEqual found it; TokenKeptOut uses it afterwards and fails if it is still
    /// null.
    /// </summary>
    private SaveSlotRead? _read;
    /// <summary>
    /// The verdict of the running check: null means passed, anything else is the reason shown.
    /// </summary>
    private string? _why;
    private int _ok;
    private int _failed;
    /// <summary>
    /// A running total that is not reset between checks, so a check notes it first and looks at the
    /// difference.
    /// </summary>
    private int _closes;

    /// <summary>
    /// Must be called before Start, since Run uses both values without testing them for null.
    /// </summary>
    public void Set(SaveSlotStore store, Action<int, string, bool> show)
    {
        _store = store;
        _show = show;
    }

    protected override void Start() => StartTask(Run());

    private IEnumerator Run()
    {
        // Bound before the first save so that no close event is missed, and unbound once the last
        // check is over.
        EventManager.BindEvent(EventConstant.ArchiveSavingPanel_Close, CountClose);
        SaveLabSample.Fill(SaveDataModel.Instance);
        (string Name, Func<IEnumerator> Check)[] checks =
        [
            ("slot0 written", Slot0Written),
            ("backup slot 2", () => Backup(2)),
            ("backup slot 1", () => Backup(1)),
            ("read back equal", ReadBackEqual),
            ("token kept out", TokenKeptOut),
            ("ids unique", IdsUnique),
            ("grid placement", GridPlacement),
            ("player gear", PlayerGear),
            ("currency", Currency),
            ("vouchers", Vouchers),
            ("skins and red points", SkinsAndRedPoints),
            ("gear saved and read back", GearSavedAndReadBack),
            ("stash pages", StashPages),
            ("appraisal", Appraisal),
            ("cabinet", Cabinet),
            ("rewards", Rewards),
            ("mail", Mail),
            ("loadout return", LoadoutReturn),
            ("leaderboard cache", LeaderboardCache),
            ("account saved and read back", AccountSavedAndReadBack),
            ("new game", NewGame),
            ("owner id", OwnerId),
            ("raid built", RaidBuilt),
            ("turns saved", TurnsSaved),
            ("raid resumed", RaidResumed),
            ("raid ended", RaidEnded),
            ("raid recorded", RaidRecorded),
            ("new day", NewDay),
            ("draw credited", DrawCredited),
            ("damaged slot set aside", DamagedSlotSetAside),
        ];
        for (var i = 0; i < checks.Length; i++)
        {
            _why = null;
            // The nested coroutine runs to its end before Report reads _why. A failed check does
            // not stop the ones after it.
            yield return checks[i].Check();
            Report(i, checks[i].Name);
        }

        EventManager.UnbindEvent(EventConstant.ArchiveSavingPanel_Close, CountClose);
        var done = $"done {_ok} ok, {_failed} failed";
        Console.Out.WriteLine("save-lab: " + done);
        // The summary takes the index after the last check, so it overwrites none of their rows.
        _show(checks.Length, done, _failed == 0);
    }

    private IEnumerator Slot0Written()
    {
        var closes = _closes;
        var called = false;
        GameManager.Instance.SaveGame(() => called = true);
        yield return Until(() => called, "callback of the save request");
        // A full save must send the close event exactly once; after a timeout the earlier reason
        // is kept.
        if (_why is null && _closes - closes != 1)
        {
            _why = $"10007 sent {_closes - closes} times";
        }

        RequireFiles(0);
    }

    private IEnumerator Backup(int slot)
    {
        var closes = _closes;
        var line = GameManager.BackupDoneText + slot;
        // The same line may already be in the log, as slot 1 is backed up more than once, so the
        // wait is for the count to rise.
        var before = Logged(line);
        EventManager.SendEvent(CoreEventConstant.AutoSaveGame, slot);
        yield return Until(() => Logged(line) > before, "log line " + line);
        // Unlike SaveGame, a backup has to stay silent: the close count may not move.
        if (_why is null && _closes != closes)
        {
            _why = "the backup sent 10007";
        }

        RequireFiles(slot);
    }

    private IEnumerator ReadBackEqual()
    {
        var model = SaveDataModel.Instance;
        _read = _store.Read(0);
        if (_read.Status != SaveSlotStatus.Loaded)
        {
            _why = _read.Problem;
        }
        else if (!_read.Vask!.Equals(model._saveDataVASK) || !_read.Terlo!.Equals(model._saveDataTerlo))
        {
            _why = "the roots read differ from the roots written";
        }

        yield break;
    }

    private IEnumerator TokenKeptOut()
    {
        var token = Encoding.UTF8.GetBytes(SaveLabSample.Token);
        var files = new List<string>();
        for (var slot = 0; slot < 3; slot++)
        {
            files.AddRange(_store.FilesOf(slot));
        }

        // The log lies one level above the save folder and is searched for the token as well.
        files.Add(Path.Combine(Path.GetDirectoryName(_store.Folder)!, "log.txt"));
        foreach (var file in files.Where(File.Exists))
        {
            // The log is still open for writing.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            // Searches raw bytes, so the token is found in a binary file as well as in text.
            if (bytes.ToArray().AsSpan().IndexOf(token) >= 0)
            {
                _why = "the token is in " + Path.GetFileName(file);
                yield break;
            }
        }

        // The other half of the rule: the token may not stand readable in a file, yet loading must
        // still bring it back.
        if (_read?.Vask?.PublicModel?.Authorization?.User?.Token != SaveLabSample.Token)
        {
            _why = "the token read back is not the player's";
        }
    }

    private IEnumerator IdsUnique()
    {
        var model = SaveDataModel.Instance;
        var last = model.GetUnrepeatedId;
        for (var i = 1; i < IdBurst; i++)
        {
            var id = model.GetUnrepeatedId;
            // Demanding a strict rise proves the ids unique without remembering them all.
            if (id <= last)
            {
                _why = $"id {i} ({id}) is not above the one before ({last})";
                break;
            }

            last = id;
        }

        yield break;
    }

    /// <summary>
    /// Tests the condition before the first wait, so one that already holds costs no frame. After
    /// 600 waits it sets _why and simply ends; the caller carries on and must not overwrite that
    /// reason.
    /// </summary>
    private IEnumerator Until(Func<bool> condition, string what)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= FrameBudget)
            {
                _why = $"no {what} within {FrameBudget} frames";
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// Does nothing if the check has already failed; otherwise it names the first absent file of
    /// the slot.
    /// </summary>
    private void RequireFiles(int slot)
    {
        if (_why is null && _store.FilesOf(slot).FirstOrDefault(f => !File.Exists(f)) is { } absent)
        {
            _why = Path.GetFileName(absent) + " is missing";
        }
    }

    private int Logged(string message)
    {
        Owner.Graph.Log.CopyRecent(_logLines);
        return _logLines.Count(l => l.Message == message);
    }

    private void CountClose(EventArg _) => _closes++;

    private void Report(int index, string name)
    {
        var text = _why is null ? "ok " + name : $"FAIL {name}: {_why}";
        Console.Out.WriteLine("save-lab: " + text);
        _show(index, text, _why is null);
        if (_why is null)
        {
            _ok++;
        }
        else
        {
            _failed++;
        }
    }
}
