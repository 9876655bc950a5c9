namespace Tarvos.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: dotnet run --project bench/Tarvos.Bench -c Release -- <benchmark>");
        return 0;
    }
}
