namespace Vantaro.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: Vantaro.Bench <frame>");
        return 2;
    }
}
