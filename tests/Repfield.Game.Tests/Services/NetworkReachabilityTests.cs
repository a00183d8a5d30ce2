using System.Net;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Services;

public sealed class NetworkReachabilityTests
{
    [Theory]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    [InlineData("fe80::1c2b:3ff:fe4d:5e6f", false)]
    [InlineData("192.168.1.20", true)]
    [InlineData("10.0.0.5", true)]
    [InlineData("2001:db8::42", true)]
    public void OnlyAnAddressBeyondThisMachineCounts(string address, bool usable) =>
        Assert.Equal(usable, OsNetworkReachability.Usable(IPAddress.Parse(address)));

    [Fact]
    public async Task TheSystemsInterfacesCanBeAskedWithoutThrowing()
    {
        // Whatever this machine has, the answer is a plain yes or no.
        var answer = await new OsNetworkReachability().IsReachableAsync();
        // The value depends on the machine, so finishing without an exception is the real check.
        Assert.IsType<bool>(answer);
    }
}
