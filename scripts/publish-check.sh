#!/usr/bin/env bash
# Publishes the self-contained desktop build for every platform it ships on and checks each folder:
# the program, Raylib's native library for that platform, and on Linux the desktop entry and icon.
# Prints one line per platform with the folder's size. Builds in a folder of its own (kept with
# --keep DIR), so it does not disturb the checkout's Debug build or a test run beside it.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$repo"

keep=""
if [[ ${1:-} == --keep ]]; then keep="$2"; fi
work="${keep:-$(mktemp -d)}"
mkdir -p "$work"
[[ -z $keep ]] && trap 'rm -rf "$work"' EXIT

# platform: the program, the native library, and what else the folder must hold
declare -A expected=(
    [linux-x64]="Vantaro.Desktop libraylib.so vantaro.desktop vantaro.png"
    [win-x64]="Vantaro.Desktop.exe raylib.dll"
    [osx-x64]="Vantaro.Desktop libraylib.dylib"
    [osx-arm64]="Vantaro.Desktop libraylib.dylib"
)

failed=0
for rid in linux-x64 win-x64 osx-x64 osx-arm64; do
    out="$work/publish/$rid"
    if ! dotnet publish src/Vantaro.Desktop -c Release -r "$rid" --self-contained --nologo -v quiet \
        --artifacts-path "$work/artifacts" -o "$out" > "$work/$rid.log" 2>&1; then
        echo "publish $rid: FAILED (dotnet publish)"
        tail -20 "$work/$rid.log"
        failed=1
        continue
    fi
    missing=()
    for file in ${expected[$rid]}; do [[ -f $out/$file ]] || missing+=("$file"); done
    if ((${#missing[@]} > 0)); then
        echo "publish $rid: FAILED (missing ${missing[*]})"
        failed=1
        continue
    fi
    echo "publish $rid: ok, $(du -sm "$out" | cut -f1) MB, with ${expected[$rid]}"
done
exit "$failed"
