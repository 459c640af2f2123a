namespace LotDrive.Levels;

public static class GenerateVerb
{
    public static int Run(GenerateRequest request) => throw new NotImplementedException();
}
