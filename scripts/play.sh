#!/usr/bin/env bash
# Sets up what a fresh Debian or Ubuntu machine lacks for Vantaro, builds it in Release and starts it.
# Arguments are passed to the game (try --help). Needs root (or sudo) only when something is missing.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$repo"

# shellcheck source=prerequisites.sh
source "$repo/scripts/prerequisites.sh"
find_missing_packages game
if ! install_missing_packages; then
    echo "Cannot install them: $install_blocked; please install the equivalents of: ${missing[*]}" >&2
    exit 1
fi

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed to build the game: https://learn.microsoft.com/dotnet/core/install/linux-debian" >&2
    exit 1
fi

echo "Building Vantaro (Release)..."
dotnet build -c Release --nologo -v quiet src/Vantaro.Desktop/Vantaro.Desktop.csproj
exec dotnet src/Vantaro.Desktop/bin/Release/net10.0/Vantaro.Desktop.dll "$@"
