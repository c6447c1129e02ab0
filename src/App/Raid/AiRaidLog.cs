/*
 * Turns the events of a raid without the player into printed lines and keeps the tallies that
 * decide when it ends. AiRaidDriver registers characters through Meet, raises Turn before each
 * round starts, then forwards deaths, extractions, deeds and music changes as they are heard. Each
 * of these becomes a verb that Line stamps with the current turn and the character's label. The
 * driver compares InRaid, Extracted and Dead to see whether anyone is left, then asks for Summary.
 */
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Raid;

/// <summary>The printed transcript of a raid of computer characters: one line per deed, death and extraction, then
/// the summary.</summary>
internal sealed class AiRaidLog
{
    private readonly TextWriter _out;
    private readonly int _seed;
    private readonly string _map;
    private readonly string _level;
    /// <summary>
    /// Entries are never removed, so a dead or extracted character can still be named in later
    /// lines and no place number is given out twice.
    /// </summary>
    private readonly Dictionary<ulong, (CharacterData Data, int Place)> _characters = new();

    public AiRaidLog(TextWriter output, int seed, string map, string level)
    {
        _out = output;
        _seed = seed;
        _map = map;
        _level = level;
    }

    /// <summary>The turn the lines belong to, from 1.</summary>
    public int Turn { get; set; }

    /// <summary>
    /// Counts everyone ever met, the dead and extracted included; the driver subtracts those two
    /// tallies to learn who remains.
    /// </summary>
    public int InRaid => _characters.Count;

    public int Extracted { get; private set; }

    public int Dead { get; private set; }

    /// <summary>Counts a character in, numbered in the order it was created.</summary>
    public void Meet(CharacterData character)
    {
        if (!_characters.ContainsKey(character.Id))
        {
            // The count is read before the entry is stored, so the first character gets place 1.
            // The check above lets the driver call Meet again before every deed without
            // renumbering anyone.
            _characters[character.Id] = (character, _characters.Count + 1);
        }
    }

    /// <summary>
    /// Each call adds one to the tally without looking for repeats, so it must be called once per
    /// death.
    /// </summary>
    public void Died(CharacterData character, string? killer)
    {
        Dead++;
        Line(character.Id, string.IsNullOrEmpty(killer) ? "died" : "died by " + killer);
    }

    public void Left(CharacterData character)
    {
        Extracted++;
        Line(character.Id, "extracted");
    }

    /// <summary>One deed as the leaves reported it.</summary>
    public void Deed(in EnemyAction action, IReadOnlyList<ContainerData> containers) =>
        Line(action.CharacterId, Verb(action, containers));

    public void Music(ulong characterId, string name) => Line(characterId, "music " + name);

    public void Summary() =>
        _out.WriteLine($"ai-raid seed {_seed} {_map} {_level}: {Turn} turns, {InRaid} in the raid, {Extracted} extracted, {Dead} dead");

    /// <summary>
    /// Turn is padded to three digits but not cut: 7 prints as T007 and 1000 as T1000.
    /// </summary>
    private void Line(ulong characterId, string verb) => _out.WriteLine($"T{Turn:000} {Who(characterId)} {verb}");

    /// <summary>
    /// An id that was never met still gives a label. The driver passes 0 for music when it finds no
    /// elite, which prints ?#0 unless a character has that id.
    /// </summary>
    private string Who(ulong id)
    {
        if (!_characters.TryGetValue(id, out var known))
        {
            return "?#" + id;
        }

        var kind = string.IsNullOrEmpty(known.Data.AIName) ? known.Data.Name : known.Data.AIName;
        return $"{known.Data.Name}#{known.Place} {kind}";
    }

    /// <summary>
    /// The kind decides what the shared fields mean: Subject is a container's id for searches and
    /// plunder, but a character's id for tracking and lost targets. A kind without an arm prints
    /// its enum name.
    /// </summary>
    private string Verb(in EnemyAction a, IReadOnlyList<ContainerData> containers) => a.Kind switch
    {
        EnemyActionKind.Step => $"move {Cell(a.From)}->{Cell(a.To)}",
        EnemyActionKind.Shot => "shoot " + Cell(a.To),
        EnemyActionKind.Overwatch => "overwatch " + Cell(a.To),
        EnemyActionKind.DoorUnlocked => "unlock " + Cell(a.To),
        EnemyActionKind.DoorOpened => "open " + Cell(a.To),
        EnemyActionKind.DoorClosed => "close " + Cell(a.To),
        EnemyActionKind.FleeGoal => "flee " + Cell(a.To),
        EnemyActionKind.Stay => "stay",
        EnemyActionKind.Searched => "search " + Container(a.Subject, a.To, containers),
        EnemyActionKind.Plundered => $"plunder {Container(a.Subject, a.To, containers)}: took {a.Taken}, left {a.Left}, backpack {a.Amount}",
        EnemyActionKind.Healed => "heal +" + a.Amount,
        EnemyActionKind.HelmetRepaired => "repair helmet +" + a.Amount,
        EnemyActionKind.ArmourRepaired => "repair armour +" + a.Amount,
        EnemyActionKind.HelmetWornOut => "repair helmet worn out",
        EnemyActionKind.ArmourWornOut => "repair armour worn out",
        EnemyActionKind.SlotRefilled => "refill " + a.Slot,
        EnemyActionKind.LeaveByTime => "leave time",
        EnemyActionKind.LeaveByValue => "leave value",
        EnemyActionKind.LeverPulled => "lever " + Cell(a.To),
        EnemyActionKind.WaitAtExit => "wait exit",
        EnemyActionKind.WaitAtStation => "wait station",
        EnemyActionKind.BrickGivenUp => "giveup brick " + a.Amount,
        EnemyActionKind.PatrolGoal => "patrol " + Cell(a.To),
        EnemyActionKind.Track => "track " + Who(a.Subject),
        EnemyActionKind.TargetLost => "lost " + Who(a.Subject),
        _ => a.Kind.ToString(),
    };

    private static string Cell(Vector2Int cell) => cell.X + "," + cell.Y;

    // A container by its name and cell; ids are the clock's and say nothing to a reader.
    private static string Container(ulong id, Vector2Int cell, IReadOnlyList<ContainerData> containers)
    {
        for (var i = 0; i < containers.Count; i++)
        {
            if (containers[i].Id == id)
            {
                return containers[i].ContainerName + "@" + Cell(cell);
            }
        }

        return Cell(cell);
    }
}
