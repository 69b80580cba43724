using Curbside.Platform.Physics;

namespace Curbside.Platform.Tests.Physics;

public sealed class CollisionWarmUpTests
{
    [Fact]
    public void Colliding_every_shape_pair_and_stepping_a_throwaway_world_goes_through_the_engine_without_a_fault()
    {
        // False would mean the engine threw on the warm-up's inputs, and the code it should reach stays cold.
        Assert.True(CollisionWarmUp.Run());
        // Nothing is kept between runs.
        Assert.True(CollisionWarmUp.Run());
    }
}
