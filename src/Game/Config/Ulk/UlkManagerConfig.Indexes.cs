using System.Runtime.CompilerServices;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    private const int Unbuilt = 0;
    private const int Building = 1;
    private const int Built = 2;
    private const int Failed = 3;

    // In load order: a bad table set stops the load at the same first fault whichever way the indexes are built.
    private static readonly Action<UlkManagerConfig>[] _indexBuilders =
    [
        static c => c.InitScreeningWordsUlk(),
        static c => c.InitCheaterUlk(),
        static c => c.InitEquipmentUlk(),
        static c => c.InitCollectionUlk(),
        static c => c.InitMapUlk(),
        static c => c.InitialDamageRateUlk(),
        static c => c.InitContainerAndLootUlk(),
        static c => c.InitCharacterAIUlk(),
        static c => c.InitialCharacter(),
        static c => c.InitShowItemUlk(),
        static c => c.InitEntryquality(),
        static c => c.InitCollectionentry(),
        static c => c.InitSpecificentry(),
        static c => c.InitEntryBuff(),
        static c => c.InitKeyUlk(),
        static c => c.InitAPShopRandom(),
        static c => c.InitAPShopPrice(),
        static c => c.InitWordCombo(),
        static c => c.InitEntryGuarantee(),
        static c => c.InitRankUlk(),
        static c => c.InitEquipmentVoucherUlk(),
        static c => c.InitMtxUlk(),
    ];

    private readonly int[] _indexStates = new int[_indexBuilders.Length];

    // Game code reads the configuration on the main thread, but a read from elsewhere must still never see an
    // index half built; the lock is taken only until an index is built.
    private readonly Lock _indexGate = new();

    /// <summary>The groups of indexes, one per builder of <see cref="_indexBuilders"/>, in the same order.</summary>
    private enum Index
    {
        ScreeningWords,
        CheaterTexts,
        Weapons,
        Collections,
        Maps,
        DamageRates,
        Containers,
        CharacterAI,
        Characters,
        ShowItems,
        EntryQualities,
        CollectionEntries,
        SpecificEntries,
        EntryBuffs,
        Keys,
        ShopGrades,
        ShopPrices,
        WordCombos,
        EntryGuarantees,
        Ranks,
        Vouchers,
        Skins,
    }

    private void BuildEveryIndex()
    {
        for (var i = 0; i < _indexBuilders.Length; i++)
        {
            Ensure((Index)i);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Ensure(Index index)
    {
        if (Volatile.Read(ref _indexStates[(int)index]) != Built)
        {
            Build(index);
        }
    }

    private void Build(Index index)
    {
        ref var state = ref _indexStates[(int)index];
        lock (_indexGate)
        {
            switch (state)
            {
                case Built:
                case Building: // its own builder, filling it through the getters
                    return;
                case Failed:
                    throw new InvalidOperationException($"The index group {index} failed to build; its tables are faulty.");
            }

            state = Building;
            try
            {
                _indexBuilders[(int)index](this);
            }
            catch
            {
                state = Failed;
                throw;
            }

            Volatile.Write(ref state, Built);
        }
    }
}
