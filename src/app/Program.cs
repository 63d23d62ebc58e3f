namespace Vantrelio.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vantrelio: the window host is not built yet.");
        return 0;
    }
}
