#!/usr/bin/env bash
# Sets up what a fresh Debian or Ubuntu machine lacks for Vantaro, builds it in Release and starts it.
# Arguments are passed to the game (try --help). Needs root (or sudo) only when something is missing.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$repo"

missing=()
# A font with Chinese characters as a single .ttf file (the game's captions are Chinese).
if ! ls /usr/share/fonts/truetype/droid/DroidSansFallback*.ttf >/dev/null 2>&1; then missing+=(fonts-droid-fallback); fi
# A Latin font for everything else.
if ! ls /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf >/dev/null 2>&1; then missing+=(fonts-dejavu-core); fi
command -v fc-match >/dev/null 2>&1 || missing+=(fontconfig)
# The window and OpenGL libraries Raylib loads.
have_lib() { ldconfig -p 2>/dev/null | grep -q "$1"; }
have_lib 'libGL.so.1' || missing+=(libgl1)
have_lib 'libX11.so.6' || missing+=(libx11-6)
have_lib 'libXrandr.so.2' || missing+=(libxrandr2)
have_lib 'libXi.so.6' || missing+=(libxi6)
have_lib 'libXcursor.so.1' || missing+=(libxcursor1)
have_lib 'libXinerama.so.1' || missing+=(libxinerama1)
# Mesa's drivers: any "*_dri.so" will do (newer Mesa ships one "libdril_dri.so", older ones a file per driver).
# A glob test, not `ls a b`, which fails as soon as one of its patterns matches nothing.
have_dri() { local f; for f in /usr/lib/*/dri/*_dri.so /usr/lib/dri/*_dri.so; do [[ -e $f ]] && return 0; done; return 1; }
have_dri || missing+=(libgl1-mesa-dri)

if ((${#missing[@]} > 0)); then
    echo "Vantaro needs these packages, which this machine lacks: ${missing[*]}"
    if ! command -v apt-get >/dev/null 2>&1; then
        echo "apt-get is not available; please install the equivalents of: ${missing[*]}" >&2
        exit 1
    fi
    if [[ $(id -u) -eq 0 ]]; then sudo=(); elif command -v sudo >/dev/null 2>&1; then sudo=(sudo); else
        echo "Installing them needs root; run this script as root or install sudo." >&2
        exit 1
    fi
    echo "Installing: ${missing[*]}"
    "${sudo[@]}" apt-get update
    DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y --no-install-recommends "${missing[@]}"
fi

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed to build the game: https://learn.microsoft.com/dotnet/core/install/linux-debian" >&2
    exit 1
fi

echo "Building Vantaro (Release)..."
dotnet build -c Release --nologo -v quiet src/Vantaro.Desktop/Vantaro.Desktop.csproj
exec dotnet src/Vantaro.Desktop/bin/Release/net10.0/Vantaro.Desktop.dll "$@"
