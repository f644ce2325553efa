#!/usr/bin/env bash
# Start-up to the first frame (`--frames 1`, a returning player's data folder) of the ways the game
# is started: `dotnet run`, the framework-dependent Release build, and the self-contained single-file
# builds with and without ReadyToRun (the first is what .ci/release packs). Headless always; windowed
# too when DISPLAY names an X server. Prints a Markdown table row per way and mode.
# startup.sh [RUNS]  (default 10 runs each, after one that is not counted)
source "$(dirname "${BASH_SOURCE[0]}")/common.sh"
runs="${1:-10}"

build_game
publish() {
    dotnet publish "$root/src/Vantage.Desktop" -c Release -r linux-x64 --self-contained -nologo -v q \
        -p:PublishSingleFile=true -p:PublishReadyToRun="$1" -p:DebugType=embedded -p:GenerateDocumentationFile=false \
        -o "$work/published-$1" >"$work/publish-$1.log" 2>&1 || { cat "$work/publish-$1.log" >&2; exit 1; }
}
publish true
publish false

# measure NAME MODE COMMAND...: RUNS timed runs, each to the first frame; prints the row.
measure() {
    local name="$1" mode="$2"; shift 2
    local data="$work/data-$name-$mode" times="$work/times-$name-$mode" failed=0
    rm -rf "$data" "$times"
    local extra=(--frames 1 --data-dir "$data")
    [ "$mode" = headless ] && extra+=(--headless)
    "$@" "${extra[@]}" >/dev/null 2>&1 || true   # the first launch: the data folder is made, not counted
    for _ in $(seq "$runs"); do
        /usr/bin/time -f "%e %M" -a -o "$times" "$@" "${extra[@]}" >/dev/null 2>&1 || failed=$((failed + 1))
    done
    local walls peak
    walls=$(grep -v '^Command' "$times" | cut -d' ' -f1 | sort -n)
    peak=$(grep -v '^Command' "$times" | cut -d' ' -f2 | sort -n | awk '{ v[NR] = $1 } END { printf "%.0f", v[int((NR + 1) / 2)] / 1024 }')
    awk -v name="$name" -v mode="$mode" -v peak="$peak" -v failed="$failed" '{ v[NR] = $1 }
        END { printf "| %s | %s | %.2f | %.2f | %.2f | %s | %d | %d |\n", name, mode, v[int((NR + 1) / 2)], v[1], v[NR], peak, NR, failed }' <<<"$walls"
}

echo "| way | mode | median s | min s | max s | peak MiB | runs | failed |"
echo "|---|---|---|---|---|---|---|---|"
modes=(headless)
if [ -n "${DISPLAY:-}" ]; then modes+=(windowed); else echo "(DISPLAY is not set: windowed runs skipped)" >&2; fi
for mode in "${modes[@]}"; do
    measure "dotnet run" "$mode" dotnet run -c Release --no-launch-profile --project "$root/src/Vantage.Desktop" --
    measure "framework-dependent" "$mode" "$game"
    measure "self-contained, ReadyToRun" "$mode" "$work/published-true/Vantage.Desktop"
    measure "self-contained, JIT only" "$mode" "$work/published-false/Vantage.Desktop"
done
