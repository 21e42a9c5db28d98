using System.Net.Security;
using System.Security.Authentication;

namespace EngineHost.Net;

/// <summary>Tells a rejected certificate apart from every other way in which a handshake fails.</summary>
internal sealed class CertificateRejectedException(SslPolicyErrors errors)
    : AuthenticationException($"The server's certificate is not trusted: {errors}");
