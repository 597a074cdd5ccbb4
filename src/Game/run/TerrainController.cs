/*
 * Switches a level's terrain chunks on and off as the player moves along it. Start hands this
 * controller to the main camera and leaves only chunk 0 on; each ProcessTerrain call may then
 * advance the index by one and pull the bound along. Chunks must be listed in driving order,
 * because only the next entry is tested.
 */
using System.Numerics;
using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>
/// Keeps only the chunk the camera last reached and the one before it switched on, and drags a trailing bound
/// that never moves back.
/// </summary>
public sealed class TerrainController : Component
{
    internal List<TerrainPath> Chunks = new();
    internal float SpawnDistance = 25;
    internal float BoundDistance = 25;
    internal Transform? Bound;
    internal float TerrainMinHeight = 6;
    private int _currentChunkIndex;

    public int CurrentChunkIndex => _currentChunkIndex;

    protected override void Start()
    {
        CameraController.MainCamera?.SetTerrain(this);
        for (var i = 0; i < Chunks.Count; i++) DisableChunk(i);
        _currentChunkIndex = 0;
        EnableChunk(0);
    }

    public void ProcessTerrain(Vector3 playerPosition)
    {
        if (_currentChunkIndex < Chunks.Count - 1)
        {
            var next = Chunks[_currentChunkIndex + 1];
            if (MathF.Abs(playerPosition.X - next.Transform.Position.X) <= SpawnDistance)
            {
                EnableChunk(_currentChunkIndex + 1);
                // At index 0 this asks for chunk -1, which DisableChunk ignores; going from 1 to 2
                // switches off chunk 0 and keeps 1.
                DisableChunk(_currentChunkIndex - 1);
                _currentChunkIndex++;
            }
        }
        if (Bound != null)
        {
            var p = Bound.Position;
            // With a distance of 25, a player at 100 puts the bound at 75; back at 90 the
            // candidate is 65, so Max keeps 75.
            Bound.Position = new Vector3(MathF.Max(p.X, playerPosition.X - BoundDistance), p.Y, p.Z);
        }
    }

    public void SetSkirt(float skirtValue)
    {
        foreach (var chunk in Chunks)
        {
            chunk.FillBottom = skirtValue;
            chunk.Rebuild();
        }
    }

    public void EnableChunk(int index)
    {
        if (index >= 0 && index < Chunks.Count) Chunks[index].GameObject.SetActive(true);
    }

    public void DisableChunk(int index)
    {
        if (index >= 0 && index < Chunks.Count) Chunks[index].GameObject.SetActive(false);
    }
}
