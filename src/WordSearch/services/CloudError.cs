/// <summary>An error answer of the backend: a short message and a readable report.</summary>
public sealed record CloudError(string ErrorMessage, string Report)
{
    public string GenerateErrorReport() => Report;
}
