/*
 * Checks easing values and tween lifetime by stepping a TestHost with a fixed frame delta, so a
 * number of steps stands for a known time.
 */
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Timing;

public class TweenTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.8174f)]
    [InlineData(0.5f, 1.0877f)]
    [InlineData(0.75f, 1.0641f)]
    [InlineData(1f, 1f)]
    public void EaseOutBackOvershootsAndSettles(float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(Ease.OutBack, t), 3);

    [Fact]
    public void ATweenReachesItsTargetOnceAndCompletes()
    {
        using var t = new TestHost(frameDelta: 0.1);
        t.Load("S", _ => new GameObject("T"));
        var obj = GameObject.Find("T")!;
        var completed = 0;
        Tween.Move(obj.Transform, new System.Numerics.Vector3(10, 0, 0), 1f).OnComplete(() => completed++);
        // Five steps of 0.1 s are half of the 1 s tween, hence X = 5. The next ten run past its
        // end, which must neither overshoot nor complete it a second time.
        t.Step(5);
        Assert.Equal(5, obj.Transform.Position.X, 3);
        t.Step(10);
        Assert.Equal(10, obj.Transform.Position.X, 3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void PingPongGoesThereAndBackAndATweenDiesWithItsTarget()
    {
        using var t = new TestHost(frameDelta: 0.25);
        t.Load("S", _ => new GameObject("T"));
        var obj = GameObject.Find("T")!;
        var values = new List<float>();
        var tween = Tween.Value(obj, 0f, 1f, 1f, values.Add).SetPingPong();
        t.Step(8);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f }, values);

        GameObject.Destroy(obj);
        t.Step(2);
        Assert.False(tween.IsAlive);
        // Eight values came from the 2 s round trip; just one more may arrive in the two steps
        // after Destroy.
        Assert.Equal(9, values.Count);
    }
}
