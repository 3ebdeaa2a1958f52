#!/usr/bin/env bash
# Runs the whole test suite. First installs what a fresh Debian or Ubuntu machine lacks for it (Xvfb, the
# fonts, Mesa and the X libraries; with sudo when not root), so that the window smoke tests run under
# xvfb-run. Ends with one summary line for all projects; where nothing could be installed, a line beside
# it says which tests were skipped and why.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$repo"

# shellcheck source=prerequisites.sh
source "$repo/scripts/prerequisites.sh"
skipped_note=""
find_missing_packages tests
if ! install_missing_packages; then
    skipped_note="Not installed (${install_blocked}): ${missing[*]}"
fi
find_missing_packages tests
if ((${#missing[@]} > 0)); then
    if ! command -v xvfb-run >/dev/null 2>&1 && [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
        skipped_note="The window smoke tests (Vantaro.Desktop.Tests, [WindowFact]) were skipped: no display and no xvfb-run. ${skipped_note:-Missing: ${missing[*]}}"
    else
        skipped_note="The window smoke tests may fail: this machine lacks ${missing[*]}. ${skipped_note}"
    fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed to run the tests: https://learn.microsoft.com/dotnet/core/install/linux-debian" >&2
    exit 1
fi

log="$(mktemp)"
trap 'rm -f "$log"' EXIT
status=0
dotnet test Vantaro.slnx --nologo "$@" 2>&1 | tee "$log" || status=$?

# What was skipped and why stands just before the summary, which stays the last line.
[[ -z $skipped_note ]] || echo "$skipped_note"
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
