#!/usr/bin/env bash
# Runs the whole test suite. The window smoke tests start the game under xvfb-run when it is
# installed (or on the current display otherwise). Ends with one summary line for all projects.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$repo"

if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]] && ! command -v xvfb-run >/dev/null 2>&1; then
    echo "Note: neither a display nor xvfb-run is available, so the window smoke tests will be skipped (install xvfb to run them)."
fi

log="$(mktemp)"
trap 'rm -f "$log"' EXIT
status=0
dotnet test Vantaro.slnx --nologo "$@" 2>&1 | tee "$log" || status=$?

# Add up the per-project lines ("Passed!  - Failed: 0, Passed: 66, Skipped: 0, ...").
awk '/(Passed|Failed)! +- +Failed:/ {
        for (i = 1; i <= NF; i++) {
            if ($i == "Failed:") failed += $(i + 1) + 0
            if ($i == "Passed:") passed += $(i + 1) + 0
            if ($i == "Skipped:") skipped += $(i + 1) + 0
        }
        found = 1
    }
    END { if (found) printf "%d passed, %d failed, %d skipped\n", passed, failed, skipped }' "$log"
exit "$status"
