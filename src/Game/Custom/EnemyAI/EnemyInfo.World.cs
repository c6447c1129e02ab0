using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

// The world plans paths into the memory and reads its flight and sight values through its own view of it.
public sealed partial class EnemyInfo : IEnemyMemory
{
}
