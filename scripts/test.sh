#!/usr/bin/env bash
# Builds Release, runs every test, then runs the app headless and once in a window under a virtual screen.
# Prints the test totals as its last line: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts
passed=0
failed=0
finish() {
  echo "$passed passed, $failed failed"
  exit "$1"
}

echo "== build"
if ! dotnet build Game.slnx -c Release -nologo -v quiet; then
  echo "build failed"; failed=$((failed + 1)); finish 1
fi

echo "== tests"
# window tests start their own virtual screen when there is no display. The projects run one after another, so
# their windows do not compete for the software renderer. A test host that dies in native code (the window
# library has been seen to crash while opening a window on a heavily loaded machine) is run once more, and
# says so; a second crash fails the run.
# Every test starts from a fresh state (the fixtures reset the engine and the game's statics), so each project runs
# in one test host, the whole-run tests among the others.
: > artifacts/test-output.txt
runs=("tests/Engine.Tests|" "tests/Game.Tests|" "tests/App.Tests|")
for run in "${runs[@]}"; do
  project=${run%%|*}
  filter=${run#*|}
  args=()
  [ -n "$filter" ] && args=(--filter "$filter")
  for attempt in 1 2; do
    out=$(mktemp)
    dotnet test "$project" -c Release --no-build -nologo "${args[@]}" 2>&1 | tee "$out"
    rc=${PIPESTATUS[0]}
    if grep -q "Test host process crashed" "$out" && [ "$attempt" -eq 1 ]; then
      echo "the test host of $project crashed; running $project once more"
      cat "$out" >> artifacts/test-crashed-output.txt
      rm -f "$out"
      continue
    fi
    cat "$out" >> artifacts/test-output.txt
    counted=0
    while read -r p f; do
      passed=$((passed + p)); failed=$((failed + f)); counted=1
    done < <(grep -E "^(Passed|Failed)!" "$out" | sed -E 's/.*Failed: *([0-9]+), Passed: *([0-9]+).*/\2 \1/')
    if [ "$rc" -ne 0 ] && ! grep -qE "^Failed!" "$out"; then failed=$((failed + 1)); fi
    [ "$counted" -eq 1 ] || failed=$((failed + 1))
    rm -f "$out"
    break
  done
done

app=(dotnet src/App/bin/Release/net10.0/Shooter.dll)
data=$(mktemp -d)

echo "== headless run"
if "${app[@]}" --headless --frames 600 --data-dir "$data/headless" | tee artifacts/headless.txt &&
   grep -qE '^frames: 600, scene: .+, median frame ms: [0-9.]+$' artifacts/headless.txt; then
  passed=$((passed + 1))
else
  echo "headless run failed"; failed=$((failed + 1))
fi

echo "== every scene started directly"
# each scene opens after the root has started, logs its "scene:" lines to the data folder's log and no error
scenes_ok=1
for scene in GameplaySceneWithGeneratorCliffs GameplaySceneWithGeneratorIndoor GameplaySceneWithGeneratorOutdoor \
             GameplaySceneWithGeneratorBackrooms BaseScene AfterRunScene TestArenaScene; do
  dir="$data/scene-$scene"
  if ! "${app[@]}" --headless --frames 300 --scene "$scene" --data-dir "$dir" > "$dir.out" 2>&1 ||
     ! grep -qx "scene: $scene" "$dir/log.txt" ||
     grep -qE '^(error|exception): ' "$dir/log.txt"; then
    echo "--scene $scene failed:"; cat "$dir.out"; scenes_ok=0
  fi
done
if [ "$scenes_ok" -eq 1 ]; then passed=$((passed + 1)); else failed=$((failed + 1)); fi

echo "== window run"
window_ok=0
if [ -n "${DISPLAY:-}" ]; then
  "${app[@]}" --screenshot artifacts/screenshot.png --screenshot-frame 90 --data-dir "$data/window" && window_ok=1
elif command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" "${app[@]}" --screenshot artifacts/screenshot.png --screenshot-frame 90 \
    --data-dir "$data/window" && window_ok=1
else
  echo "no display and no xvfb-run: cannot run the window"
fi
if [ "$window_ok" -eq 1 ] && python3 scripts/png_flat.py artifacts/screenshot.png; then
  passed=$((passed + 1))
else
  echo "window run failed or the picture is one flat colour"; failed=$((failed + 1))
fi
rm -rf "$data"

[ "$failed" -eq 0 ] && finish 0 || finish 1
