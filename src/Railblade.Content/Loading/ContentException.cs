using Data;

namespace Railblade.Content.Loading;

/// <summary>Content that cannot be used as it is; the message lists every fault, one line each.</summary>
public sealed class ContentException(IReadOnlyList<ContentFault> faults) : Exception(string.Join('\n', faults))
{
    public IReadOnlyList<ContentFault> Faults { get; } = faults;
}
