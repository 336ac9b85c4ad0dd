namespace Dustwake.Tests.Hubs;

/// <summary>
/// Every slot of every hub as the design tables give it, one line each:
/// <c>Hub.Slot: Callback(ParamType name, ...) [-> Result = default] [log "text"]</c>.
/// A standard-library callback is written as its generic type (<c>Action&lt;float, Color&gt;</c>,
/// <c>Func&lt;int, Badge&gt; = empty</c>); its argument names belong to the handlers and are not
/// part of the slot. "empty" is the all-zero value of a value type, "null" no list or record.
/// </summary>
internal static class SlotTable
{
    public const string Text = """
        # Gameplay state machine
        MessagingGameplayFSM.OnStateChangeRequest: ChangeStateEvent(GameplayState state)
        MessagingGameplayFSM.OnStateValueRequest: GetStateEvent() -> GameplayState = PreGame
        MessagingGameplayFSM.OnMainMenuStart: StateEvent()
        MessagingGameplayFSM.OnMainMenuTick: StateEvent()
        MessagingGameplayFSM.OnMainMenuEnd: StateEvent()
        MessagingGameplayFSM.OnPreGameStart: StateEvent()
        MessagingGameplayFSM.OnPreGameTick: StateEvent()
        MessagingGameplayFSM.OnPreGameEnd: StateEvent()
        MessagingGameplayFSM.OnCountdownStart: StateEvent()
        MessagingGameplayFSM.OnCountdownTick: StateEvent()
        MessagingGameplayFSM.OnCountdownEnd: StateEvent()
        MessagingGameplayFSM.OnRunningStart: StateEvent()
        MessagingGameplayFSM.OnRunningTick: StateEvent()
        MessagingGameplayFSM.OnRunningEnd: StateEvent()
        MessagingGameplayFSM.OnPauseStart: StateEvent()
        MessagingGameplayFSM.OnPauseTick: StateEvent()
        MessagingGameplayFSM.OnPauseEnd: StateEvent()
        MessagingGameplayFSM.OnFinishStart: StateEvent()
        MessagingGameplayFSM.OnFinishTick: StateEvent()
        MessagingGameplayFSM.OnFinishEnd: StateEvent()
        MessagingGameplayFSM.OnPostGameStart: StateEvent()
        MessagingGameplayFSM.OnPostGameTick: StateEvent()
        MessagingGameplayFSM.OnPostGameEnd: StateEvent()
        MessagingGameplayFSM.OnRestartGameStart: StateEvent()
        MessagingGameplayFSM.OnRestartGameTick: StateEvent()
        MessagingGameplayFSM.OnRestartGameEnd: StateEvent()
        MessagingGameplayFSM.OnQuitCurrentGameStart: StateEvent()
        MessagingGameplayFSM.OnQuitCurrentGameTick: StateEvent()
        MessagingGameplayFSM.OnQuitCurrentGameEnd: StateEvent()

        # Tutorial state machine
        MessagingTutorialFSM.OnStateChangeRequest: ChangeStateEvent(TutorialState state)
        MessagingTutorialFSM.OnStateValueRequest: GetStateEvent() -> TutorialState = Idle
        MessagingTutorialFSM.OnIdleStart: StateEvent()
        MessagingTutorialFSM.OnIdleTick: StateEvent()
        MessagingTutorialFSM.OnIdleEnd: StateEvent()
        MessagingTutorialFSM.OnSplashStart: StateEvent()
        MessagingTutorialFSM.OnSplashTick: StateEvent()
        MessagingTutorialFSM.OnSplashEnd: StateEvent()
        MessagingTutorialFSM.OnBeginMessageStart: StateEvent()
        MessagingTutorialFSM.OnBeginMessageTick: StateEvent()
        MessagingTutorialFSM.OnBeginMessageEnd: StateEvent()
        MessagingTutorialFSM.OnStartRaceStart: StateEvent()
        MessagingTutorialFSM.OnStartRaceTick: StateEvent()
        MessagingTutorialFSM.OnStartRaceEnd: StateEvent()
        MessagingTutorialFSM.OnControlsStart: StateEvent()
        MessagingTutorialFSM.OnControlsTick: StateEvent()
        MessagingTutorialFSM.OnControlsEnd: StateEvent()
        MessagingTutorialFSM.OnEnergyMeterStart: StateEvent()
        MessagingTutorialFSM.OnEnergyMeterTick: StateEvent()
        MessagingTutorialFSM.OnEnergyMeterEnd: StateEvent()
        MessagingTutorialFSM.OnPostRaceStart: StateEvent()
        MessagingTutorialFSM.OnPostRaceTick: StateEvent()
        MessagingTutorialFSM.OnPostRaceEnd: StateEvent()
        MessagingTutorialFSM.OnMainMenuStart: StateEvent()
        MessagingTutorialFSM.OnMainMenuTick: StateEvent()
        MessagingTutorialFSM.OnMainMenuEnd: StateEvent()
        MessagingTutorialFSM.OnVehiclesStart: StateEvent()
        MessagingTutorialFSM.OnVehiclesTick: StateEvent()
        MessagingTutorialFSM.OnVehiclesEnd: StateEvent()
        MessagingTutorialFSM.OnSkinsStart: StateEvent()
        MessagingTutorialFSM.OnSkinsTick: StateEvent()
        MessagingTutorialFSM.OnSkinsEnd: StateEvent()
        MessagingTutorialFSM.OnUpgradesStart: StateEvent()
        MessagingTutorialFSM.OnUpgradesTick: StateEvent()
        MessagingTutorialFSM.OnUpgradesEnd: StateEvent()
        MessagingTutorialFSM.OnCrewStart: StateEvent()
        MessagingTutorialFSM.OnCrewTick: StateEvent()
        MessagingTutorialFSM.OnCrewEnd: StateEvent()
        MessagingTutorialFSM.OnShopStart: StateEvent()
        MessagingTutorialFSM.OnShopTick: StateEvent()
        MessagingTutorialFSM.OnShopEnd: StateEvent()

        # Input
        MessagingInput.upPressed: OnUpPressed(float amount)
        MessagingInput.downPressed: OnDownPressed(float amount)
        MessagingInput.downReleased: OnDownPressed(float amount)
        MessagingInput.handbrakePressed: OnHandbrakePressed(float amount)
        MessagingInput.leftPressed: OnLeftPressed(float amount)
        MessagingInput.rightPressed: OnRightPressed(float amount)
        MessagingInput.OnPausePressed: PauseEvent()
        MessagingInput.OnContinuePressed: PauseEvent()
        MessagingInput.OnStartPressed: StartButtonEvent()
        MessagingInput.OnRotate: RotateMenuCamera(float amount)

        # Player
        MessagingPlayer.speedUpdate: OnSpeedUpdate(float speed)
        MessagingPlayer.OnDamage: DamageEvent(DamagePart part, float val)

        # Systems: car release and splash
        MessagingSystems.OnReleaseCar: GameStartEvent()
        MessagingSystems.OnTransitionSplashScreen: GameStartEvent()
        # Systems: race statistics pulled at the finish
        MessagingSystems.OnSendTime: StatsFloatEvent(ref float value)
        MessagingSystems.OnSendDistance: StatsFloatEvent(ref float value)
        MessagingSystems.OnSendDamage: StatsIntEvent(ref int value)
        MessagingSystems.OnSendStage: StatsIntEvent(ref int value)
        MessagingSystems.OnSendStuntScore: StatsIntEvent(ref int value)
        # Systems: distance, time and dirt
        MessagingSystems.OnDistance: DistanceTimeEvent(float val)
        MessagingSystems.OnTime: DistanceTimeEvent(float val)
        MessagingSystems.OnClean: DirtyCarEvent(float val)
        # Systems: energy meter
        MessagingSystems.OnTurnOnNoEnergyMeter: EnergyEvent()
        MessagingSystems.OnTurnOffNoEnergyMeter: EnergyEvent()
        MessagingSystems.OnEnergyDepleted: EnergyEvent()
        MessagingSystems.OnEnergyFull: EnergyEvent()
        MessagingSystems.OnEnergyDepleting: EnergyChangeEvent(float val)
        MessagingSystems.OnEnergyFilling: EnergyChangeEvent(float val)
        # Systems: finish
        MessagingSystems.OnFinish: FinishEvent(FinishStats stats)
        # Systems: pace notes
        MessagingSystems.OnPreviousTileUpdating: PaceNoteEvent(float percent, StagePieceAttributes stagePieceAttributes)
        MessagingSystems.OnCurrentTileUpdating: PaceNoteEvent(float percent, StagePieceAttributes stagePieceAttributes)
        MessagingSystems.OnNextTileUpdating: PaceNoteEvent(float percent, StagePieceAttributes stagePieceAttributes)
        MessagingSystems.OnTileUpdating: PaceNoteTileUpdatingEvent(Vector2 pos, ProceduralTileType type)
        MessagingSystems.OnUpdatePacenotes: PacenoteQueueEvent(StagePieceAttributes attributes)
        MessagingSystems.OnUpdatePercent: PacenoteCurrentSplinePercentageEvent(float percent)
        # Systems: start and countdown
        MessagingSystems.OnStartRace: StartEvent()
        MessagingSystems.OnHitStartTile: StartEvent()
        MessagingSystems.OnKillCountdown: StartEvent()
        MessagingSystems.OnCountdownTimer: CountdownEvent(int number)
        # Systems: tiles and stages
        MessagingSystems.OnTriggerHit: TileTriggerEvent(TileTrigger tileTrigger)
        MessagingSystems.OnSetupTileElements: TileEvent(SceneObject tile)
        MessagingSystems.OnEnterPits: PitEvent()
        MessagingSystems.OnTileChange: LevelEvent(float nextSplineLength)
        MessagingSystems.OnMaxTilesLoaded: LevelLoadedEvent()
        MessagingSystems.OnStageSelectedMenu: Action<StageType>
        MessagingSystems.OnStageSelectedCode: Action<StageType>
        MessagingSystems.OnStageNew: StageEvent(int value)
        MessagingSystems.OnStagePercent: StageEvent(int value)
        MessagingSystems.OnStageSeedGenerated: StageEvent(int value)
        MessagingSystems.OnStagePiecesSet: StagePieceSetEvent(List<StagePieceSet> sets)
        MessagingSystems.OnSendStartGatePosition: Action<Vector3, Quaternion>
        # Systems: live road spline
        MessagingSystems.OnSetCurrentSpline: SplineEvent(SplinePath spline)
        MessagingSystems.OnRemoveCurrentSpline: SplineRemoveEvent()
        # Systems: damage and repair
        MessagingSystems.OnDamageMotor: DamageAmountEvent(float amount)
        MessagingSystems.OnDamageWheel_FL: DamageAmountEvent(float amount)
        MessagingSystems.OnDamageWheel_FR: DamageAmountEvent(float amount)
        MessagingSystems.OnDamageWheel_RL: DamageAmountEvent(float amount)
        MessagingSystems.OnDamageWheel_RR: DamageAmountEvent(float amount)
        MessagingSystems.OnDamageSuspension_FL: DamageAmountEvent(float amount)
        MessagingSystems.OnDamageSuspension_FR: DamageAmountEvent(float amount)
        MessagingSystems.OnDamageSuspension_RL: DamageAmountEvent(float amount)
        MessagingSystems.OnDamageSuspension_RR: DamageAmountEvent(float amount)
        MessagingSystems.OnDamage: DamageAmountEvent(float amount)
        MessagingSystems.OnRepair: DamageEvent(CrewRepairValue values)
        MessagingSystems.OnLightsBreak: HeadlightEvent()
        MessagingSystems.OnCollidedWithDynamicObject: Action<string, Vector3>
        MessagingSystems.OnSendCarMeshes: Action<MeshHolder[]>
        MessagingSystems.OnSendLevelTilesMeshes: Action<Queue<MeshHolder>, Queue<MeshHolder>>
        # Systems: car and skin
        MessagingSystems.OnCarSpawn: CarSpawnedEvent(CarPhysicsController carController)
        MessagingSystems.OnCarDestroy: CarDestroyedEvent()
        MessagingSystems.OnCarDestroyRequest: CarDestroyedEvent()
        MessagingSystems.OnCarSpawnRequest: CarSpawnRequestEvent(CarName carName, CarClass carClass)
        MessagingSystems.OnCarNameSpawn: CarSpawnRequestEvent(CarName carName, CarClass carClass)
        MessagingSystems.OnStartButtonCarSelected: StartButtonEvent(bool unlocked)
        MessagingSystems.OnStartButtonSkinSelected: StartButtonEvent(bool unlocked)
        MessagingSystems.OnSkinSpawnRequest: SkinSpawnRequestEvent(string skinName)
        MessagingSystems.OnCarSpeed: Action<float>
        MessagingSystems.OnCameraSpeed: Action
        # Systems: day, night and weather
        MessagingSystems.OnNight: TimeOfDayEvent()
        MessagingSystems.OnDay: TimeOfDayEvent()
        MessagingSystems.OnWeatherRain: Action<float, Color>
        MessagingSystems.OnWeatherClear: Action
        # Systems: brake-button hint
        MessagingSystems.OnStartFlashingBrakeButton: Action
        MessagingSystems.OnStopFlashingBrakeButton: Action
        # Systems: ghost of the last run
        MessagingSystems.OnSendGhostFrame: Action<GhostFrame>
        MessagingSystems.OnRequestGhostFrames: Action
        MessagingSystems.OnSendGhostFrames: Action<List<GhostFrame>>

        # Systems: currencies
        MessagingSystems.OnBaseCurrencyAdd: CurrencyChangeBalanceEvent(int amount)
        MessagingSystems.OnBaseCurrencyRemove: CurrencyChangeBalanceEvent(int amount)
        MessagingSystems.OnBaseCurrencyUpdated: CurrencyChangeBalanceEvent(int amount)
        MessagingSystems.OnXTCurrencyAdd: CurrencyChangeBalanceEvent(int amount)
        MessagingSystems.OnXTCurrencyRemove: CurrencyChangeBalanceEvent(int amount)
        MessagingSystems.OnXTCurrencyUpdated: CurrencyChangeBalanceEvent(int amount)
        MessagingSystems.OnPremiumCurrencyAdd: CurrencyChangeBalanceEvent(int amount)
        MessagingSystems.OnPremiumCurrencyRemove: CurrencyChangeBalanceEvent(int amount)
        MessagingSystems.OnPremiumCurrencyUpdated: CurrencyChangeBalanceEvent(int amount)
        # Systems: value requests
        MessagingSystems.OnBaseCurrencyBalanceRequest: CurrencyRequestBalanceEvent() -> int = 0 log "OnBaseCurrencyRequest Not Set"
        MessagingSystems.OnXTCurrencyBalanceRequest: CurrencyRequestBalanceEvent() -> int = 0 log "OnXTCurrencyRequest Not Set"
        MessagingSystems.OnPremiumCurrencyBalanceRequest: CurrencyRequestBalanceEvent() -> int = 0 log "OnPremiumCurrencyRequest Not Set"
        MessagingSystems.OnRaceRewardRequest: EconomyRequestRaceRewardEvent(int points) -> int = 0 log "OnEconomyRequest Not Set"
        MessagingSystems.OnCrewCostRequest: EconomyRequestCrewCostEvent(CrewMemberName name) -> int = 0 log "OnEconomyRequest Not Set"
        MessagingSystems.OnUpgradeCostRequest: EconomyRequestUpgradeCostEvent(int index) -> int = 0 log "OnEconomyRequest Not Set"
        MessagingSystems.OnSkinCostRequest: EconomyRequestSkinCostEvent(SkinType type) -> int = 0 log "OnEconomyRequest Not Set"
        MessagingSystems.OnCarCostRequest: EconomyRequestCarCostEvent(CarClass carClass) -> int = 0 log "OnEconomyRequest Not Set"
        MessagingSystems.OnCollectableCostRequest: EconomyRequestCollectableCostEvent(CollectableType type) -> int = 0 log "OnEconomyRequest Not Set"
        # Systems: pit crew
        MessagingSystems.OnCrewHireRequest: CrewRequestEvent(CrewMemberSO crewMemberSO)
        MessagingSystems.OnCrewFireRequest: CrewRequestEvent(CrewMemberSO crewMemberSO)
        MessagingSystems.OnCrewHired: CrewConfirmEvent(CrewMemberSO crewMemberSO, int crewMembersHired, CrewRepairValue crewRepairValue, int cost)
        MessagingSystems.OnCrewFired: CrewConfirmEvent(CrewMemberSO crewMemberSO, int crewMembersHired, CrewRepairValue crewRepairValue, int cost)
        MessagingSystems.OnCrewLoad: CrewLoadEvent()
        MessagingSystems.OnCrewPaid: Action<int>
        MessagingSystems.OnSendCurrentXPLevel: Action<int>
        MessagingSystems.OnNotEnoughMoney: Action<int>
        # Systems: experience and badges
        MessagingSystems.OnSetExperience: ExperienceEvent(ExperienceStats stats)
        MessagingSystems.OnExperienceLevelReached: ExperienceLevelReachedEvent(ExperienceStats stats, LevelsReached levelData)
        MessagingSystems.OnCurrentBadge: ExperienceBadgeEvent(Badge badge)
        MessagingSystems.OnNextBadge: ExperienceBadgeEvent(Badge badge)
        MessagingSystems.OnSubmitXpLevel: Action<int>
        MessagingSystems.OnGetBadge: Func<int, Badge> = empty
        # Systems: settings
        MessagingSystems.OnSettingsResolutionSet: SettingsResolutionEvent(ResolutionSetting setting)
        MessagingSystems.OnSettingsFramerateSet: SettingsFramerateEvent(FramerateSetting setting)
        MessagingSystems.OnSettingsShadowsSet: SettingsShadowsEvent(ShadowsSetting setting)
        MessagingSystems.OnShadowSettingChanged: Action<ShadowMapResolution>
        MessagingSystems.OnSettingsPostEffectsSet: SettingsPostEffectsEvent(PostEffectsSetting setting)
        MessagingSystems.OnSettingsQualitySet: SettingsQualityEvent(QualitySetting setting)
        MessagingSystems.OnSettingsControlHandSet: SettingsControlHandEvent(ControlHandSetting setting)
        MessagingSystems.OnSettingsControlSteeringTypeSet: SettingsControlSteeringTypeEvent(ControlSteeringTypeSetting setting)
        MessagingSystems.OnSettingsControlHandbrakeTypeSet: SettingsControlHandbrakeTypeEvent(ControlHandbrakeTypeSetting setting)
        MessagingSystems.OnSettingsShowFpsSet: SettingsShowFpsEvent(ShowFpsSetting setting)
        # Systems: achievement checks
        MessagingSystems.OnAchievementInfo: AchievementInfoEvent(AchievementsInfo achievements)
        MessagingSystems.OnCheckForLastXXXSeconds: AchievementCheckEvent1(int value)
        MessagingSystems.OnCheckForReachXXXKPHAverage: AchievementCheckEvent1(int value)
        MessagingSystems.OnCheckForXXXMRun: AchievementCheckEvent1(int value)
        MessagingSystems.OnCheckForReachLevelXXX: AchievementCheckEvent1(int value)
        MessagingSystems.OnCheckForTotalXXXM: AchievementCheckEvent1(int value)
        MessagingSystems.OnCheckForAAADistance: AchievementCheckEvent1(int value)
        MessagingSystems.OnCheckForXXXTotalRuns: AchievementCheckEvent1(int value)
        MessagingSystems.OnCheckForXXXRuns: AchievementCheckEvent2(int value, bool isCar)
        MessagingSystems.OnCheckForAAAUpgraded: AchievementCheckEvent3()

        # Systems: analytics records
        MessagingSystems.OnAnalyticsLevelUp: AnalyticsLevelUpEvent(int levelNumber)
        MessagingSystems.OnAnalyticsRunStarted: AnalyticsRunStartedEvent(string carName, int powerUpgrade, int tireUpgrade, int suspensionUpgrade, int armorUpgrade)
        MessagingSystems.OnAnalyticsRunCompleted: AnalyticsRunCompletedEvent(string carName, string skinName, string carClass, string stageName, float time, float distance, float speed, int stageNumber, int moneyEarned)
        MessagingSystems.OnAnalyticsSponsorLinkClicked: AnalyticsSponsorLinkClickedEvent(string company)
        # Systems: screen transitions
        MessagingSystems.OnActivatePostGame: TimelineActivationEvent()
        MessagingSystems.OnActivateRestart: TimelineActivationEvent()
        MessagingSystems.OnActivateChallenge: TimelineActivationEvent()
        MessagingSystems.OnActivateSplashScreen: TimelineActivationEvent()
        MessagingSystems.OnActivateMainMenu: TimelineActivationEvent()
        MessagingSystems.OnActivateQuitToMainMenu: TimelineActivationEvent()
        MessagingSystems.OnSetToGameTime: Action
        MessagingSystems.OnSetToUnscaledTime: Action
        # Systems: leaderboards
        MessagingSystems.OnTop100LeaderboardRequest: LeaderboardRequestEvent(LeaderboardType stageType, LeaderboardClass leaderboardClass, int amount)
        MessagingSystems.OnPlayerLeaderboardRequest: LeaderboardRequestEvent(LeaderboardType stageType, LeaderboardClass leaderboardClass, int amount)
        MessagingSystems.OnFriendsLeaderboardRequest: LeaderboardRequestEvent(LeaderboardType stageType, LeaderboardClass leaderboardClass, int amount)
        MessagingSystems.OnGotLeaderboardList: LeaderboardResultEvent(List<PlayerLeaderboardEntry> leaderboardList, bool shouldFocusCenter)
        MessagingSystems.OnLeaderboardUpdated: LeaderboardUpdatedEvent()
        MessagingSystems.OnBestScoreLoaded: Action
        MessagingSystems.OnLeaderboardRequestFailed: Action
        # Systems: friends
        MessagingSystems.OnRefreshFriendsList: FriendsAddEvent()
        MessagingSystems.OnGotFriendsList: FriendsResultEvent(List<FriendInfo> friends)
        MessagingSystems.OnAddFriendRequest: FriendsAddRequestEvent(FriendIdType idType, string friendId)
        MessagingSystems.OnAddFriendSuccess: FriendsAddEvent()
        MessagingSystems.OnAddFriendFailure: FriendsAddEvent()
        MessagingSystems.OnRemoveFriendRequest: FriendsRequestEvent(FriendInfo friendInfo)
        MessagingSystems.OnRemoveFriendSuccess: FriendsRequestEvent(FriendInfo friendInfo)
        MessagingSystems.OnAddNewFriendEntry: FriendsRequestEvent(FriendInfo friendInfo)
        MessagingSystems.OnFriendEntryPressed: FriendsRequestEvent(FriendInfo friendInfo)
        # Systems: friend challenges
        MessagingSystems.OnChallengeListRequest: ChallengeEvent()
        MessagingSystems.OnGotChallengesList: ChallengesListResultEvent(ChallengeGroupLists challenges)
        MessagingSystems.OnChallengesReceivedCount: Action<int>
        MessagingSystems.OnChallengeFriendRequest: ChallengesRequestEvent(FriendInfo friendInfo)
        MessagingSystems.OnSendChallengeGroupAccepted: ChallengeGroupEvent(ChallengeGroup challengeGroup)
        MessagingSystems.OnChallengeStartRequest: ChallengesStartEvent(CarName carName, string stage, int seed)
        MessagingSystems.OnChallengeRestarted: ChallengeEvent()
        MessagingSystems.OnSendChallengeGroupResults: ChallengeGroupResultsEvent(int yourWins, int friendWins, int yourScore, int friendScore, string friendName, bool isWin)
        MessagingSystems.OnGotChallengeWinRecord: ChallengeRecordEvent(int number)
        MessagingSystems.OnGotChallengeLossRecord: ChallengeRecordEvent(int number)
        MessagingSystems.OnSendChallengeGroupCompleted: ChallengeEvent()
        MessagingSystems.OnChallengeRecordUpdate: ChallengeEvent()
        # Systems: sponsors, presence and the results screen
        MessagingSystems.OnSponsorClick: SponsorClickEvent(int amount, string company, string link)
        MessagingSystems.OnCheckOnlineStatus: Action
        MessagingSystems.OnShowPostRaceContinueToMainMenuButton: Action

        # Saves: player values
        MessagingSaves.OnPlayerIsFirstPlayLoad: PlayerIsFirstPlayLoadEvent() -> bool = true
        MessagingSaves.OnPlayerIsFirstPlaySave: PlayerIsFirstPlaySaveEvent(bool isFirstPlay, bool delaySave)
        MessagingSaves.OnPlayerCurrentCarLoad: PlayerCurrentCarLoadEvent() -> CarName = Deviva
        MessagingSaves.OnPlayerCurrentCarSave: PlayerCurrentCarSaveEvent(CarName currentCar, bool delaySave)
        MessagingSaves.OnPlayerCurrentSkinLoad: PlayerCurrentSkinLoadEvent() -> string = ""
        MessagingSaves.OnPlayerCurrentSkinSave: PlayerCurrentSkinSaveEvent(string currentSkin, bool delaySave)
        MessagingSaves.OnPlayerCurrentStageLoad: PlayerCurrentStageLoadEvent() -> StageType = Forest
        MessagingSaves.OnPlayerCurrentStageSave: PlayerCurrentStageSaveEvent(StageType currentStage, bool delaySave)
        MessagingSaves.OnPlayerCurrentCrewLoad: PlayerCurrentCrewLoadEvent() -> List<CrewMemberName> = null
        MessagingSaves.OnPlayerCurrentCrewSave: PlayerCurrentCrewSaveEvent(List<CrewMemberName> currentCrew, bool delaySave)
        MessagingSaves.OnPlayerCurrencyLoad: PlayerCurrencyLoadEvent() -> int = -1
        MessagingSaves.OnPlayerCurrencySave: PlayerCurrencySaveEvent(int currency, bool delaySave)
        MessagingSaves.OnPlayerCarsOwnedLoad: PlayerCarsOwnedLoadEvent() -> List<CarName> = null
        MessagingSaves.OnPlayerCarsOwnedSave: PlayerCarsOwnedSaveEvent(List<CarName> carsOwned, bool delaySave)
        MessagingSaves.OnPlayerExperienceLoad: PlayerExperienceLoadEvent() -> int = -1
        MessagingSaves.OnPlayerExperienceSave: PlayerExperienceSaveEvent(int experience, bool delaySave)
        MessagingSaves.OnPlayerLevelLoad: PlayerLevelLoadEvent() -> int = -1
        MessagingSaves.OnPlayerLevelSave: PlayerLevelSaveEvent(int level, bool delaySave)
        MessagingSaves.OnPlayerRunsLoad: PlayerRunsLoadEvent() -> int = -1
        MessagingSaves.OnPlayerRunsSave: PlayerRunsSaveEvent(int runs, bool delaySave)
        MessagingSaves.OnPlayerDistanceLoad: PlayerDistanceLoadEvent() -> float = -1.0
        MessagingSaves.OnPlayerDistanceSave: PlayerDistanceSaveEvent(float distance, bool delaySave)
        MessagingSaves.OnPlayerTimeLoad: PlayerTimeLoadEvent() -> float = -1.0
        MessagingSaves.OnPlayerTimeSave: PlayerTimeSaveEvent(float Time, bool delaySave)
        MessagingSaves.OnPlayerSpeedLoad: PlayerSpeedLoadEvent() -> float = -1.0
        MessagingSaves.OnPlayerSpeedSave: PlayerSpeedSaveEvent(float Speed, bool delaySave)
        MessagingSaves.OnPlayerMultiplayerChallengeWinsLoad: PlayerMultiplayerChallengeWinsLoadEvent() -> int = -1
        MessagingSaves.OnPlayerMultiplayerChallengeWinsSave: PlayerMultiplayerChallengeWinsSaveEvent(int wins, bool delaySave)
        MessagingSaves.OnPlayerMultiplayerChallengeLossesLoad: PlayerMultiplayerChallengeLossesLoadEvent() -> int = -1
        MessagingSaves.OnPlayerMultiplayerChallengeLossesSave: PlayerMultiplayerChallengeLossesSaveEvent(int losses, bool delaySave)
        # Saves: stage values
        MessagingSaves.OnStageIsOwnedLoad: StageIsOwnedLoadEvent() -> bool = false
        MessagingSaves.OnStageIsOwnedSave: StageIsOwnedSaveEvent(StageType stageType, bool IsOwned, bool delaySave)
        MessagingSaves.OnStageRunsLoad: StageRunsLoadEvent() -> int = -1
        MessagingSaves.OnStageRunsSave: StageRunsSaveEvent(StageType stageType, int runs, bool delaySave)
        MessagingSaves.OnStageDistanceLoad: StageDistanceLoadEvent() -> int = -1
        MessagingSaves.OnStageDistanceSave: StageDistanceSaveEvent(StageType stageType, int distance, bool delaySave)
        # Saves: car values
        MessagingSaves.OnCarCurrentSkinLoad: CarCurrentSkinLoadEvent(CarName carName) -> string = ""
        MessagingSaves.OnCarCurrentSkinSave: CarCurrentSkinSaveEvent(CarName carName, string CurrentSkin, bool delaySave)
        MessagingSaves.OnCarPowerLoad: CarPowerLoadEvent(CarName carName) -> int = 0
        MessagingSaves.OnCarPowerSave: CarPowerSaveEvent(CarName carName, int power, bool delaySave)
        MessagingSaves.OnCarHandlingLoad: CarHandlingLoadEvent(CarName carName) -> int = 0
        MessagingSaves.OnCarHandlingSave: CarHandlingSaveEvent(CarName carName, int handling, bool delaySave)
        MessagingSaves.OnCarTractionLoad: CarTractionLoadEvent(CarName carName) -> int = 0
        MessagingSaves.OnCarTractionSave: CarTractionSaveEvent(CarName carName, int traction, bool delaySave)
        MessagingSaves.OnCarDurabilityLoad: CarDurabilityLoadEvent(CarName carName) -> int = 0
        MessagingSaves.OnCarDurabilitySave: CarDurabilitySaveEvent(CarName carName, int durability, bool delaySave)
        MessagingSaves.OnCarLevelLoad: CarLevelLoadEvent(CarName carName) -> int = -1
        MessagingSaves.OnCarLevelSave: CarLevelSaveEvent(CarName carName, int level, bool delaySave)
        MessagingSaves.OnCarExperienceLoad: CarExperienceLoadEvent(CarName carName) -> int = -1
        MessagingSaves.OnCarExperienceSave: CarExperienceSaveEvent(CarName carName, int experience, bool delaySave)
        MessagingSaves.OnCarDistanceLoad: CarDistanceLoadEvent(CarName carName) -> float = -1.0
        MessagingSaves.OnCarDistanceSave: CarDistanceSaveEvent(CarName carName, float distance, bool delaySave)
        MessagingSaves.OnCarRunsLoad: CarRunsLoadEvent(CarName carName) -> int = -1
        MessagingSaves.OnCarRunsSave: CarRunsSaveEvent(CarName carName, int runs, bool delaySave)
        MessagingSaves.OnCarTimeLoad: CarTimeLoadEvent(CarName carName) -> float = -1.0
        MessagingSaves.OnCarTimeSave: CarTimeSaveEvent(CarName carName, float Time, bool delaySave)
        MessagingSaves.OnCarSpeedLoad: CarSpeedLoadEvent(CarName carName) -> float = -1.0
        MessagingSaves.OnCarSpeedSave: CarSpeedSaveEvent(CarName carName, float Speed, bool delaySave)
        MessagingSaves.OnCarIsReleasedLoad: CarIsReleasedLoadEvent(CarName carName) -> bool = false
        MessagingSaves.OnCarIsReleasedSave: CarIsReleasedSaveEvent(CarName carName, bool isReleased, bool delaySave)
        MessagingSaves.OnCarSkinsOwnedLoad: CarSkinsOwnedLoadEvent(CarName carName) -> List<string> = null
        MessagingSaves.OnCarSkinsOwnedSave: CarSkinsOwnedSaveEvent(CarName carName, List<string> SkinsOwned, bool delaySave)
        # Saves: whole records
        MessagingSaves.OnSettingsLoad: SettingsLoadEvent() -> SettingsSaveData = null
        MessagingSaves.OnSettingsSave: SettingsSaveEvent(SettingsSaveData settings, bool delaySave)
        MessagingSaves.OnSponsorClicksLoad: SponsorClicksLoadEvent() -> SponsorClicksSaveData = null
        MessagingSaves.OnSponsorClicksSave: SponsorClicksSaveEvent(SponsorClicksSaveData sponsorClicks, bool delaySave)
        # Saves: save timer
        MessagingSaves.OnRequstSaveTimerStatus: Func<bool> = false
        MessagingSaves.OnSaveTimerStart: Action

        # Career
        MessagingCareer.OnStageFinished: Action<float, float>
        MessagingCareer.OnRallyFinished: Action
        MessagingCareer.OnGenerateDriverTimes: Action<List<CareerRallyDriverTimes>>
        MessagingCareer.OnSetResultsLabels: Action<StageType, int, int, int>

        # Time trials
        MessagingTimeTrials.OnStageNumberSelected: Action<TimeTrial, Vector3>
        MessagingTimeTrials.OnSetTimeTrialsFromSO: Action<TimeTrialsSO>
        MessagingTimeTrials.OnStageFinished: Action<float, float>
        MessagingTimeTrials.OnStageSelected: Action<StageType, int>

        # Auth
        MessagingAuth.GoToSplash: AuthSingularEvent()
        MessagingAuth.GoToFirstPlayMenu: AuthSingularEvent()
        MessagingAuth.GoToTutorial: AuthSingularEvent()
        MessagingAuth.GoToMainMenu: AuthSingularEvent()
        MessagingAuth.OnDeviceIdAuthorized: AuthSingularEvent()
        MessagingAuth.OnGoogleAuthorized: AuthSingularEvent()
        MessagingAuth.OnGameCenterAuthorized: AuthSingularEvent()
        MessagingAuth.OnFacebookAuthorized: AuthSingularEvent()
        MessagingAuth.OnLoggedIn: AuthSingularEvent()
        MessagingAuth.OnFailedToAuthorize: AuthSingularEvent()
        MessagingAuth.OnPlayFabAuthorized: AuthSingularEvent()
        MessagingAuth.GoogleLoginCancelled: AuthSingularEvent()
        MessagingAuth.GoogleEmail: AuthSingularEvent()
        MessagingAuth.OnCheckIfPlayerIsRegistered: AuthSingularEvent()
        MessagingAuth.OnPlayerIsRegistered: AuthSingularEvent()
        MessagingAuth.OnPlayerNotRegistered: AuthSingularEvent()
        MessagingAuth.OnServiceUnavailable: AuthSingularEvent()
        MessagingAuth.OnPlatformGameServiceNotAvailable: AuthSingularEvent()
        MessagingAuth.PlayFabID: AuthStringEvent(string myString)
        MessagingAuth.ErrorMessage: AuthStringEvent(string myString)
        MessagingAuth.SplashMessage: AuthStringEvent(string myString)
        MessagingAuth.ExtraMessage: AuthStringEvent(string myString)
        MessagingAuth.DisplayName: AuthStringEvent(string myString)

        # Data
        MessagingData.UpdateData: DataSingularEvent()
        MessagingData.OnCatalogFetched: DataSingularEvent()
        MessagingData.OnStoreFetched: DataSingularEvent()
        MessagingData.OnRefreshPlayerInventory: DataSingularEvent()
        MessagingData.OnPlayerInventoryUpdated: DataSingularEvent()
        MessagingData.OnUserInfoLoaded: DataSingularEvent()
        MessagingData.UpdateScoreValue: DataIntEvent(int myInt)
        MessagingData.UpdateScore_FWDValue: DataIntEvent(int myInt)
        MessagingData.UpdateScore_RWDValue: DataIntEvent(int myInt)
        MessagingData.UpdateScore_AWDValue: DataIntEvent(int myInt)
        MessagingData.UpdateScore_OpenValue: DataIntEvent(int myInt)
        MessagingData.UpdateCurrencyValue: DataIntEvent(int myInt)
        MessagingData.SetNewScore: DataIntEvent(int myInt)
        MessagingData.SetNewScore_FWD: DataIntEvent(int myInt)
        MessagingData.SetNewScore_AWD: DataIntEvent(int myInt)
        MessagingData.SetNewScore_RWD: DataIntEvent(int myInt)
        MessagingData.SetNewScore_Open: DataIntEvent(int myInt)
        MessagingData.SetNewCurrency: DataIntEvent(int myInt)
        MessagingData.UpdateKeyPushSenderId: DataStringEvent(string myString)
        MessagingData.UpdateKeyWebsiteUrl: DataStringEvent(string myString)
        MessagingData.UpdateKeyMaxSpeed: DataStringEvent(string myString)
        MessagingData.UpdatePlayerData: DataDictionaryEvent(Dictionary<string, UserDataRecord> myDict)
        MessagingData.SavePlayerData: DataSaveDictionaryEvent(Dictionary<string, string> updates, string permission)
        MessagingData.LoadCloudData: DataLoadDictionaryEvent(List<string> updates)
        MessagingData.OnCheckForSkinOwned: Func<string, bool> = false

        # UI forms
        MessagingUI.OnCreateAccount: UISingularEvent()
        MessagingUI.OnLeaderboardPressed: UISingularEvent()
        MessagingUI.OnFriendsPressed: UISingularEvent()
        MessagingUI.OnNewPlayerPressed: UISingularEvent()
        MessagingUI.OnReturningPlayerPressed: UISingularEvent()
        MessagingUI.OnFinishedTutorialPressed: UISingularEvent()
        MessagingUI.OnSkipTutorialPressed: UISingularEvent()
        MessagingUI.OnCreateAccountChecked: UISingularEvent()
        MessagingUI.OnForceLinkChecked: UISingularEvent()
        MessagingUI.OnLinkDeviceIDPressed: UISingularEvent()
        MessagingUI.OnUnlinkDeviceIDPressed: UISingularEvent()
        MessagingUI.OnLinkGooglePressed: UISingularEvent()
        MessagingUI.OnLinkGoogleSuccess: UISingularEvent()
        MessagingUI.OnUnlinkGooglePressed: UISingularEvent()
        MessagingUI.OnLinkFacebookSuccess: UISingularEvent()
        MessagingUI.OnLinkFacebookFailed: UISingularEvent()
        MessagingUI.OnLoginFacebookPressed: UISingularEvent()
        MessagingUI.OnLoginFacebookSuccess: UISingularEvent()
        MessagingUI.OnLoginFacebookFailed: UISingularEvent()
        MessagingUI.OnUnlinkFacebookPressed: UISingularEvent()
        MessagingUI.OnRecoveryPasswordPressed: UIStringEvent(string myString)
        MessagingUI.OnRecoveryPasswordSent: UIStringEvent(string myString)
        MessagingUI.OnRecoveryPasswordError: UIStringEvent(string myString)
        MessagingUI.OnLinkFacebookPressed: UIBoolEvent(bool myBool)
        MessagingUI.OnAuthenticate: UIAuthEvent(Authtypes authtype)
        MessagingUI.OnLoginEmailUserPressed: LoginEmailUIEvent(string email, string password)
        MessagingUI.OnLoginUserError: LoginUIErrorEvent(PlayFabError error)
        MessagingUI.OnRegisterEmailUserPressed: RegisterEmailUIEvent(string username, string email, string password)
        MessagingUI.OnRegisterFacebookUserPressed: RegisterFacebookUIEvent(string username)

        # Achievements
        MessagingAchievements.ShowAchievementsUI: AchievementSingularEvent()
        MessagingAchievements.UnlockAchievement: AchievementSingularEvent()
        MessagingAchievements.UnlockAchievement6: AchievementSingularEvent()
        MessagingAchievements.IncrementAchievement: AchievementSingularEvent()
        MessagingAchievements.IncrementAchievement1: AchievementSingularEvent()
        MessagingAchievements.CompletedTutorial1: AchievementSingularEvent()
        MessagingAchievements.CompletedTutorial2: AchievementSingularEvent()
        MessagingAchievements.BreakOffAWheel: AchievementSingularEvent()
        MessagingAchievements.DriveInReverse: AchievementSingularEvent()
        MessagingAchievements.DoABarrelRoll: AchievementSingularEvent()
        MessagingAchievements.SpinA360: AchievementSingularEvent()
        MessagingAchievements.PopATire: AchievementSingularEvent()
        MessagingAchievements.PlayTimeOverall: AchievementIncremetalFloatEvent(float amount)
        MessagingAchievements.JumpDistance: AchievementIncremetalFloatEvent(float amount)
        MessagingAchievements.TravelDistance: AchievementIncremetalFloatEvent(float amount)
        MessagingAchievements.ConesHitOverall: AchievementIncremetalIntEvent(int amount)
        MessagingAchievements.GoatsHitOverall: AchievementIncremetalIntEvent(int amount)
        MessagingAchievements.StagesCompletedOverall: AchievementIncremetalIntEvent(int amount)
        MessagingAchievements.ConesHitInOneRun: AchievementIncremetalIntEvent(int amount)
        MessagingAchievements.GoatsHitInOneRun: AchievementIncremetalIntEvent(int amount)
        MessagingAchievements.StagesCompletedInOneRun: AchievementIncremetalIntEvent(int amount)
        MessagingAchievements.ChangeString: AchievementStringEvent(string myString)

        # Purchases
        MessagingIAP.OnBuyVirtualProductZC: IAPBuyVirtualEvent(string id, int price)
        MessagingIAP.OnBuyVirtualProductXT: IAPBuyVirtualEvent(string id, int price)
        MessagingIAP.isSkinPurchased: IAPSingularEvent()
        MessagingIAP.isCarPurchased: IAPStringEvent(string myString)
        MessagingIAP.isPurchased: IAPStringEvent(string myString)
        MessagingIAP.OnStorePurchase: IAPSingularEvent()
        MessagingIAP.ChangeFloat: IAPFloatEvent(float myFloat)
        MessagingIAP.ChangeInt: IAPIntEvent(int myInt)
        MessagingIAP.ChangeString: IAPStringEvent(string myString)
        """;
}
