namespace Regolith.Tools.LevelForge;

/// <summary>How one world's ground is shaped, and what stands on it.</summary>
internal sealed record WorldProfile(
    string LevelId,
    int Seed,
    float Length,
    float WaveAmplitude,
    float WaveLength,
    float Roughness,
    float Climb,
    float CraterEvery,
    float RidgeEvery,
    float ChannelEvery,
    string[] EnemyKinds,
    int EnemyCount,
    string[] PropKinds,
    int PropCount);
