/*
 * Passes as soon as the test assembly builds and loads.
 */
namespace Norq.Tests;

public sealed class SmokeTest
{
    [Fact]
    public void Builds() => Assert.True(true);
}
