using System.Threading.Tasks;

namespace Deepwave.Metagame.Core.Permissions;

/// <summary>Asks the operating system for a runtime permission.</summary>
public interface IPermissionService
{
    /// <summary>Asks for <paramref name="request"/>; answers whether it is granted.</summary>
    Task<bool> RequestPermission(PermissionRequest request);
}
