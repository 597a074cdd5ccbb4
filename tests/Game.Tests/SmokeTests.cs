/*
 * Checks only that the game names a start scene.
 */
namespace Regolith.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void GameInstalls() => Assert.False(string.IsNullOrEmpty(GameSetup.StartScene));
}
