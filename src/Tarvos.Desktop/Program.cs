using Tarvos.Engine;

namespace Tarvos.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.World);
        GameSetup.Boot(host.World);
        host.RunSeconds(1);
        return 0;
    }
}
