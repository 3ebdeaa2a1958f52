#!/usr/bin/env bash
# Runs the whole test suite. The window smoke tests start the game under xvfb-run when it is
# installed (or on the current display otherwise).
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$repo"

if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]] && ! command -v xvfb-run >/dev/null 2>&1; then
    echo "Note: neither a display nor xvfb-run is available, so the window smoke tests will be skipped (install xvfb to run them)."
fi

dotnet test Vantaro.slnx --nologo "$@"
