using Skarnel.Game.Protocol;

namespace Skarnel.Game.Rules;

public abstract partial class EnemyMemory
{
    /// <summary>The character's id.</summary>
    public ulong Id => _enemy.Id;

    /// <summary>The intruder the elite tracks, 0 for none; writing it forgets the cached record.</summary>
    public ulong TrackingCharacterId
    {
        get => _enemy.TrackingCharacterId;
        set
        {
            _enemy.TrackingCharacterId = value;
            _trackingCharacter = null;
        }
    }

    /// <summary>The record of <see cref="TrackingCharacterId"/>, looked up once found; none for 0 or an unknown id.</summary>
    public CharacterData? TrackingCharacter => _trackingCharacter ??= CharacterOf(TrackingCharacterId);

    /// <summary>The door being opened or unlocked; writing it forgets the cached record.</summary>
    public ulong OperatingDoorId
    {
        get => _enemy.OperatingDoorId;
        set
        {
            _enemy.OperatingDoorId = value;
            _operatingDoor = null;
        }
    }

    /// <summary>The record of <see cref="OperatingDoorId"/>, looked up once found.</summary>
    public DoorData? OperatingDoor => _operatingDoor ??= DoorOf(OperatingDoorId);

    /// <summary>The carried-value steps; writing copies the given values in.</summary>
    public IReadOnlyList<int> ValueThresholdList
    {
        get => _enemy.ValueThresholdList;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _enemy.ValueThresholdList))
            {
                return;
            }

            _enemy.ValueThresholdList.Clear();
            _enemy.ValueThresholdList.Add(value);
        }
    }

    public int CurrentPathIndex_Abandon
    {
        get => _enemy.CurrentPathIndex;
        set => _enemy.CurrentPathIndex = value;
    }

    /// <summary>The step of the last move, written like a cell text; none is refused.</summary>
    public string LastMoveDirStr
    {
        get => _enemy.LastMoveDirStr;
        set => _enemy.LastMoveDirStr = value;
    }

    /// <summary>The text of the nearest character's cell; none is refused.</summary>
    public string NearstCharacterPosStr
    {
        get => _enemy.NearstCharacterPosStr;
        set => _enemy.NearstCharacterPosStr = value;
    }

    /// <summary>Health below which it flees; set with the personality.</summary>
    public int EscapeHealthThreshold => _enemy.EscapeHealthThreshold;

    /// <summary>Whether it goes after the Sigma brick; set with the personality.</summary>
    public bool InterestedInBrick => _enemy.InterestedInBrick;

    /// <summary>Where the tree stood after the character's last decision, as its nodes wrote it.</summary>
    public IReadOnlyList<int> TreeState => _enemy.TreeState;

    public int CurrentValueThresholdIndex
    {
        get => _enemy.CurrentValueThresholdIndex;
        set => _enemy.CurrentValueThresholdIndex = value;
    }

    public bool IsGameOver
    {
        get => _enemy.IsGameOver;
        set => _enemy.IsGameOver = value;
    }

    public int HealthThreshold
    {
        get => _enemy.HealthThreshold;
        set => _enemy.HealthThreshold = value;
    }

    public float EquipmentThreshold
    {
        get => _enemy.EquipmentThreshold;
        set => _enemy.EquipmentThreshold = value;
    }

    public int TimeThreshold
    {
        get => _enemy.TimeThreshold;
        set => _enemy.TimeThreshold = value;
    }

    public int SafeRound
    {
        get => _enemy.SafeRound;
        set => _enemy.SafeRound = value;
    }

    public bool ConfilictRecent
    {
        get => _enemy.ConfilictRecent;
        set => _enemy.ConfilictRecent = value;
    }

    public bool IsFlee
    {
        get => _enemy.IsFlee;
        set => _enemy.IsFlee = value;
    }

    public bool IsOpeningContainer
    {
        get => _enemy.IsOpeningContainer;
        set => _enemy.IsOpeningContainer = value;
    }

    public bool IsPatrol
    {
        get => _enemy.IsPatrol;
        set => _enemy.IsPatrol = value;
    }

    public bool IsEliteInVision
    {
        get => _enemy.IsEliteInVision;
        set => _enemy.IsEliteInVision = value;
    }

    public bool IsNonMinionInVision
    {
        get => _enemy.IsNonMinionInVision;
        set => _enemy.IsNonMinionInVision = value;
    }

    public int ReportRate
    {
        get => _enemy.ReportRate;
        set => _enemy.ReportRate = value;
    }

    public int GiveUpForDangerousBrickRounds
    {
        get => _enemy.GiveUpForDangerousBrickRounds;
        set => _enemy.GiveUpForDangerousBrickRounds = value;
    }

    /// <summary>An operator's personality: its time, health and equipment thresholds, the health it flees below and
    /// whether it goes after the Sigma brick.</summary>
    public void TakePersonality(int time, int health, float equipment, int escape, bool brick)
    {
        _enemy.TimeThreshold = time;
        _enemy.HealthThreshold = health;
        _enemy.EquipmentThreshold = equipment;
        _enemy.EscapeHealthThreshold = escape;
        _enemy.InterestedInBrick = brick;
    }

    /// <summary>Keeps <paramref name="state"/> as where the tree stands, in place of the last.</summary>
    public void KeepTreeState(IReadOnlyList<int> state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _enemy.TreeState.Clear();
        for (var i = 0; i < state.Count; i++)
        {
            _enemy.TreeState.Add(state[i]);
        }
    }
}
